using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Localization.Components;

/// <summary>A component that shows several localized texts.</summary>
public abstract class AbstractMultiLocalizationComponent : Behaviour, ILocalizedComponent
{
    public abstract void UpdateComponent();

    public void RefreshLocalization() => UpdateComponent();

    /// <summary>What the authoring tools call when values change: always refreshes.</summary>
    public void OnValidate() => UpdateComponent();

    protected override void Start() => UpdateComponent();
}

/// <summary>
/// A list of entries, each binding one text object to one key and plural count. Entries are never
/// formatted: a placeholder shows as it is. An entry without a text object is skipped with an error.
/// </summary>
public class MultiLocalizationComponent<T> : AbstractMultiLocalizationComponent where T : TextEntry
{
    public List<T> Entries = [];

    public override void UpdateComponent()
    {
        // The list is read again after every entry: setting a text may change it.
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.IsTextSet())
            {
                entry.SetText(GetTranslatedText(entry.Key, entry.PluralCount));
                continue;
            }

            CoreLogger.ErrorFormat(LocalizationLoggerTags.Localization_Component, this, "Please assign text to multi text component: {0} entry: {1}", Object.Name, i + 1);
        }
    }

    public string GetTranslatedText(string key, int pluralCount) => LocalizationService.Instance.GetText(key, null, pluralCount);
}

/// <summary>One text of a multi-text component.</summary>
[Serializable]
public abstract class TextEntry
{
    public string Key = "";
    public int PluralCount;

    /// <summary>The name of the object carrying the text, or "" when none is assigned.</summary>
    public abstract string GetName();

    /// <summary>Whether the text object is assigned and alive.</summary>
    public abstract bool IsTextSet();

    public abstract void SetText(string text);
}

/// <summary>A text label entry; the plain and the rich kinds both show through labels.</summary>
[Serializable]
public abstract class LabelTextEntry : TextEntry
{
    public TextLabel? Text;

    public override string GetName() => Text != null && Text.IsAlive ? Text.Object.Name : "";

    public override bool IsTextSet() => Text != null && Text.IsAlive;

    public override void SetText(string text) => Text!.Text = text;
}

[Serializable]
public class EngineTextEntry : LabelTextEntry;

[Serializable]
public class RichTextEntry : LabelTextEntry;

public class MultiLocalizeEngineTextComponent : MultiLocalizationComponent<EngineTextEntry>;

public class MultiLocalizeRichTextComponent : MultiLocalizationComponent<RichTextEntry>;

[LoggerTag]
public enum LocalizationLoggerTags
{
    Localization_Component = 0,
}
