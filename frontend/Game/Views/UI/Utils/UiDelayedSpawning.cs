/*
 * Reveals a parent's children in sequence through a routine. Play stops any earlier run, takes a
 * fresh list of the children, optionally hides them, then starts Show, which activates them one by
 * one. Disabling the component ends the sequence, and enabling it starts again from the first
 * child if PlayOnStart is set.
 */
using System.Collections;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;

namespace Game.Views.UI.Utils;

/// <summary>Shows the children of <see cref="Parent"/> one after another, <see cref="Delay"/> seconds apart.</summary>
public class UiDelayedSpawning : Behaviour
{
    private readonly List<SceneObject> _targets = new();
    private Routine? _routine;

    /// <summary>None: this object.</summary>
    public Transform? Parent { get; set; }

    public float Delay { get; set; } = 0.5f;

    public bool DisableAllBeforeStart { get; set; } = true;

    /// <summary>Off: only the latest child is shown.</summary>
    public bool Accumulate { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public IReadOnlyList<SceneObject> Targets => _targets;

    protected override void OnEnable()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDisable() => StopSequence();

    public void Play()
    {
        StopSequence();
        _targets.Clear();
        // The list is taken only here, so children added later wait for the next Play.
        _targets.AddRange((Parent ?? Transform).Object.Children);
        if (DisableAllBeforeStart)
        {
            foreach (var t in _targets)
            {
                t.SetActive(false);
            }
        }

        _routine = StartRoutine(Show());
    }

    public void StopSequence()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator Show()
    {
        // Iterates over a copy, because a Play triggered during activation refills _targets, and
        // changing a list breaks its enumeration.
        foreach (var target in _targets.ToArray())
        {
            if (!Accumulate)
            {
                foreach (var t in _targets)
                {
                    t.SetActive(false);
                }
            }

            target.SetActive(true);
            // A zero or negative Delay still yields after each child, only without a timed wait.
            yield return Delay > 0 ? new WaitForSeconds(Delay) : null;
        }

        _routine = null;
    }
}
