/*
 * Records callbacks as text, so that tests can compare their order with an expected list. Probe
 * notes its own callbacks and JournalSystem those of the physics and frame systems; given the same
 * list, both write into one sequence.
 */
namespace Rungun.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// While this is null, calls are dropped without error, as happens to an Awake that runs inside
    /// AddComponent.
    /// </summary>
    public List<string>? Journal;
    public string Label = "p";

    private void Note(string what) => Journal?.Add(Label + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnSceneLoaded(string sceneName) => Note("OnSceneLoaded:" + sceneName);
}

/// <summary>Records the frame order of physics systems too.</summary>
internal sealed class JournalSystem : IFixedStepSystem, IFrameSystem
{
    /// <summary>
    /// Starts as a list of its own; the test replaces it to share one.
    /// </summary>
    public List<string> Journal = new();

    public void FixedStep(float deltaTime) => Journal.Add("physics");

    public void FrameUpdate(float deltaTime) => Journal.Add("frame-systems");
}
