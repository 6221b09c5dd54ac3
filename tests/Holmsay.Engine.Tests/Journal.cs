/*
 * Lets tests check the order of lifecycle hooks. A Recorder writes one entry to Journal per hook,
 * and the test reads Entries afterwards. The list lasts as long as its thread, so call Clear
 * before counting on an empty one.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Tests;

/// <summary>Hook calls of <see cref="Recorder"/> behaviours in the test's thread, as "name:hook".</summary>
public static class Journal
{
    /// <summary>
    /// An initialiser on a ThreadStatic field would run for one thread only, so the property makes
    /// the list on first use.
    /// </summary>
    [ThreadStatic] private static List<string>? _entries;
    public static List<string> Entries => _entries ??= new();
    public static void Clear() => Entries.Clear();
    public static void Add(string entry) => Entries.Add(entry);
}

public class Recorder : Behaviour
{
    public string Label = "";
    public int Value;
    public SceneObject? Link;
    public Recorder? Peer;
    public List<int> Numbers = new();

    /// <summary>
    /// Evaluated at each hook, so a Label set between two hooks shows only in the later entries.
    /// </summary>
    private string Tag => Label.Length > 0 ? Label : Object.Name;

    protected override void Awake() => Journal.Add($"{Tag}:created");
    protected override void OnEnable() => Journal.Add($"{Tag}:enabled");
    protected override void Start() => Journal.Add($"{Tag}:started");
    protected override void Update() => Journal.Add($"{Tag}:update");
    protected override void LateUpdate() => Journal.Add($"{Tag}:late");
    protected override void OnDisable() => Journal.Add($"{Tag}:disabled");
    protected override void OnDestroy() => Journal.Add($"{Tag}:destroyed");
}
