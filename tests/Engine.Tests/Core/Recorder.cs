/*
 * Gives lifecycle tests a record of callbacks as "label.callback" lines, in the order they arrive.
 * Recorders that are given the same Journal list show the order between objects, and the two hooks
 * let a test act from inside Awake or Update.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Core;

/// <summary>Writes every callback it gets, with its label, into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list, so callbacks that run before a test attaches the shared one have
    /// somewhere to write.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        // Noted before the hook runs, so the entry stands even when the hook throws, and comes
        // ahead of anything the hook causes.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string callback) => Journal.Add($"{Label}.{callback}");
}
