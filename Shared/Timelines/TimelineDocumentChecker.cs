/*
 * Walks a read timeline document from tracks to clips to settings and collects faults as text in
 * one list, so a single run shows them together instead of stopping at the first. Check tests the
 * document, track and clip level; CheckSettings then matches each setting against the shape of its
 * kind, and CheckValue picks the test from the setting's form. An object with a "Kind" goes
 * through CheckKind back into CheckSettings, so nested settings follow the same rules as a clip's
 * own. The place text is passed down and extended on the way, which gives messages their path.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Game.Shared.Timelines;

/// <summary>What a check looks names up in: zone types, text keys and message types.</summary>
public sealed record TimelineNames(Func<string, bool> IsZoneType, Func<string, bool> IsTextKey, Func<string, bool> IsMessageType);

/// <summary>
/// Checks a read timeline document against <see cref="TimelineKinds"/>: track, clip, query and condition kinds,
/// each setting's name and form, the zone types, text keys, message types and descriptors they name, and that every
/// clip lasts at most one step and ends within the document.
/// </summary>
/// <remarks>Every fault is reported, each with the file and the clip; an empty list means the document is sound.</remarks>
public static class TimelineDocumentChecker
{
    /// <summary>A tutorial clip is one runner step; longer clips would be entered once but span several checkpoints.</summary>
    public const double MaxClipDuration = 1.0;

    /// <summary>
    /// A null document or null lookups throw, while faults in the content come back in the list, in
    /// document order. The file name serves only as the start of the messages.
    /// </summary>
    public static IReadOnlyList<string> Check(TimelineDocument document, string file, TimelineNames names)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(names);
        var errors = new List<string>();
        if (document.Duration <= 0)
        {
            errors.Add(file + ": the document's \"Duration\" must be above 0");
        }

        foreach (var track in document.Tracks)
        {
            // An unknown track kind does not skip the track; its clips are still checked below.
            if (!TimelineKinds.Tracks.Contains(track.Kind, StringComparer.Ordinal))
            {
                errors.Add(file + ": track '" + track.Name + "': unknown track kind '" + track.Kind + "'");
            }

            foreach (var clip in track.Clips)
            {
                var where = file + ": clip '" + clip.Name + "'";
                // Ending exactly on the document's end is allowed: in a document of 5 steps, a
                // clip from 4.5 for 0.5 ends at 5 and passes, while one for 0.75 ends at 5.25 and
                // is reported.
                if (clip.Start < 0 || clip.Duration <= 0 || clip.Start + clip.Duration > document.Duration)
                {
                    errors.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: from {clip.Start} for {clip.Duration} lies outside the document's 0 to {document.Duration}"));
                }

                // Tested apart from the range, so one clip can earn both messages: from 0 for 3 in
                // a document of 2 steps is outside and too long. Exactly 1 passes.
                if (clip.Duration > MaxClipDuration)
                {
                    errors.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: lasts {clip.Duration} steps, a tutorial clip lasts at most one"));
                }

                // Without a shape there is nothing to compare the settings with, so they are left
                // unchecked for this clip.
                if (TimelineKinds.FindClip(clip.Kind) is not { } shape)
                {
                    errors.Add(where + ": unknown clip kind '" + clip.Kind + "'");
                    continue;
                }

                CheckSettings(clip.Settings, shape, where, names, errors, except: null);
            }
        }

        return errors;
    }

    /// <summary>
    /// Goes through the settings that are present, not those the shape lists, so a setting left out
    /// is not reported and an empty object passes.
    /// </summary>
    private static void CheckSettings(JObject settings, TimelineKindShape shape, string where, TimelineNames names, List<string> errors, string? except)
    {
        foreach (var property in settings.Properties())
        {
            // In a nested object the member that chose the shape sits among the settings but is
            // not listed in the shape; without this skip it would be reported as unknown.
            if (property.Name == except)
            {
                continue;
            }

            if (shape.Find(property.Name) is not { } setting)
            {
                errors.Add(where + ": " + shape.Kind + " has no setting \"" + property.Name + "\"");
                continue;
            }

            // The place grows by the setting's name: a text given for TimeoutSeconds in a clip
            // called Wait ends as: intro.json: clip 'Wait': "TimeoutSeconds" must be a number.
            CheckValue(property.Value, setting.Type, where + ": \"" + property.Name + "\"", names, errors);
        }
    }

    /// <summary>
    /// Maps each form to a test of the JSON token type, a name lookup or a walk into a list or
    /// object. An explicit null has a token type of its own, fits none of the forms and is
    /// reported.
    /// </summary>
    private static void CheckValue(JToken value, TimelineSettingType type, string where, TimelineNames names, List<string> errors)
    {
        switch (type)
        {
            case TimelineSettingType.Bool:
                Expect(value.Type == JTokenType.Boolean, where, "true or false", errors);
                break;
            // An entity is tested as a number only; it is not looked up anywhere.
            case TimelineSettingType.Int:
            case TimelineSettingType.Entity:
                Expect(value.Type == JTokenType.Integer, where, "a whole number", errors);
                break;
            case TimelineSettingType.Float:
                Expect(value.Type is JTokenType.Integer or JTokenType.Float, where, "a number", errors);
                break;
            case TimelineSettingType.Text:
                Expect(value.Type == JTokenType.String, where, "a text", errors);
                break;
            // An empty single key passes without a lookup; an empty item in a list of keys is
            // looked up like any other.
            case TimelineSettingType.TextKey:
                Named(value, where, "text key", names.IsTextKey, errors, allowEmpty: true);
                break;
            case TimelineSettingType.TextKeys:
                EachOf(value, where, errors, (item, at) => Named(item, at, "text key", names.IsTextKey, errors, allowEmpty: false));
                break;
            case TimelineSettingType.ZoneType:
                Named(value, where, "zone type", names.IsZoneType, errors, allowEmpty: false);
                break;
            case TimelineSettingType.MessageType:
                Named(value, where, "message type", names.IsMessageType, errors, allowEmpty: false);
                break;
            case TimelineSettingType.Descriptor:
                Named(value, where, "screen", name => TimelineKinds.Descriptors.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.AllowedInput:
                Named(value, where, "input rule", name => TimelineKinds.AllowedInputValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.HandInteraction:
                Named(value, where, "hand interaction", name => TimelineKinds.HandInteractionValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.AudioBlend:
                Named(value, where, "music blend", name => TimelineKinds.AudioBlendValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.CameraMode:
                Named(value, where, "camera mode", name => TimelineKinds.CameraModeValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.Ease:
                Named(value, where, "ease", name => TimelineKinds.EaseValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.Vector2:
            case TimelineSettingType.Vector3:
                // Length and items are tested together: [0, 1.5] passes for two numbers and fails
                // for three.
                var length = type == TimelineSettingType.Vector2 ? 2 : 3;
                Expect(value is JArray array && array.Count == length && array.All(n => n.Type is JTokenType.Integer or JTokenType.Float),
                    where, length.ToString(CultureInfo.InvariantCulture) + " numbers", errors);
                break;
            case TimelineSettingType.UiKey:
                CheckKey(value, where, names, errors, ["ZoneType", "Entity", "TypeFilter"]);
                break;
            case TimelineSettingType.UiKeys:
                EachOf(value, where, errors, (item, at) => CheckKey(item, at, names, errors, ["ZoneType", "Entity", "TypeFilter"]));
                break;
            case TimelineSettingType.WorldObjects:
                EachOf(value, where, errors, (item, at) => CheckKey(item, at, names, errors, ["ZoneType", "Entity"]));
                break;
            case TimelineSettingType.Query:
                CheckKind(value, where, TimelineKinds.FindQuery, "query", names, errors);
                break;
            case TimelineSettingType.Queries:
                EachOf(value, where, errors, (item, at) => CheckKind(item, at, TimelineKinds.FindQuery, "query", names, errors));
                break;
            case TimelineSettingType.UiData:
                CheckKind(value, where, TimelineKinds.FindUiData, "screen data", names, errors);
                break;
            case TimelineSettingType.SettingsTab:
                Named(value, where, "settings tab", name => TimelineKinds.SettingsTabValues.Contains(name, StringComparer.Ordinal), errors, allowEmpty: false);
                break;
            case TimelineSettingType.Conditions:
                EachOf(value, where, errors, (item, at) => CheckKind(item, at, TimelineKinds.FindCondition, "condition", names, errors));
                break;
            // Reached when the enum has a form without a case above; reporting it keeps such a
            // setting from passing unchecked.
            default:
                errors.Add(where + ": a setting of form " + type + " cannot be checked");
                break;
        }
    }

    /// <summary>
    /// Members are optional, so an empty object passes; only unlisted names and bad values are
    /// reported.
    /// </summary>
    private static void CheckKey(JToken value, string where, TimelineNames names, List<string> errors, string[] members)
    {
        if (value is not JObject key)
        {
            errors.Add(where + " must be an object");
            return;
        }

        foreach (var property in key.Properties())
        {
            if (!members.Contains(property.Name, StringComparer.Ordinal))
            {
                errors.Add(where + ": unknown member \"" + property.Name + "\"");
            }
            else
            {
                // Entity takes a number; the other accepted names, ZoneType and TypeFilter, both
                // take the name of a zone type.
                CheckValue(property.Value, property.Name == "Entity" ? TimelineSettingType.Entity : TimelineSettingType.ZoneType, where + "." + property.Name, names, errors);
            }
        }
    }

    /// <summary>
    /// The caller chooses the table with find and the wording of the message with what, so queries,
    /// conditions and screen data share these steps.
    /// </summary>
    private static void CheckKind(JToken value, string where, Func<string, TimelineKindShape?> find, string what, TimelineNames names, List<string> errors)
    {
        if (value is not JObject item || item["Kind"] is not { Type: JTokenType.String } kind)
        {
            errors.Add(where + " must be an object with a \"Kind\"");
            return;
        }

        if (find(kind.Value<string>()!) is not { } shape)
        {
            errors.Add(where + ": unknown " + what + " kind '" + kind.Value<string>() + "'");
            return;
        }

        CheckSettings(item, shape, where, names, errors, except: "Kind");
    }

    /// <summary>
    /// An empty list passes. A bad item does not stop the loop, and its index, counted from 0, goes
    /// into the place, as in "DialogKeys"[1] for the second item.
    /// </summary>
    private static void EachOf(JToken value, string where, List<string> errors, Action<JToken, string> check)
    {
        if (value is not JArray list)
        {
            errors.Add(where + " must be a list");
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            check(list[i], where + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
        }
    }

    private static void Named(JToken value, string where, string what, Func<string, bool> known, List<string> errors, bool allowEmpty)
    {
        if (value.Type != JTokenType.String)
        {
            errors.Add(where + " must name a " + what);
            return;
        }

        var name = value.Value<string>()!;
        // An empty name skips the lookup only where allowEmpty is set; otherwise it goes to known
        // like any other name and is reported if not found there.
        if ((name.Length > 0 || !allowEmpty) && !known(name))
        {
            errors.Add(where + ": unknown " + what + " '" + name + "'");
        }
    }

    private static void Expect(bool holds, string where, string form, List<string> errors)
    {
        if (!holds)
        {
            errors.Add(where + " must be " + form);
        }
    }
}
