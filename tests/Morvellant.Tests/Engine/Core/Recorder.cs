using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

/// <summary>
/// Writes every lifecycle call it receives to a shared list as "frame name.Call", and runs the
/// test's hooks from inside those calls so a test can act at an exact point of the frame.
/// </summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Calls { get; set; } = [];

    public string Note { get; set; } = "";

    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnLateUpdate { get; set; }

    public void Write(string call) => Calls.Add($"{World.Clock.FrameCount} {Name}.{call}");

    private void Write(string call, Action<Recorder>? hook)
    {
        Write(call);
        hook?.Invoke(this);
    }

    protected internal override void Awake() => Write("Awake", OnAwake);
    protected internal override void Start() => Write("Start", OnStart);
    protected internal override void Update() => Write("Update", OnUpdate);
    protected internal override void LateUpdate() => Write("LateUpdate", OnLateUpdate);

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnApplicationFocus(bool focused) => Write(focused ? "FocusGained" : "FocusLost");
}
