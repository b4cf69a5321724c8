using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Counts its Update, LateUpdate, FixedUpdate and OnGui calls and runs a test's action inside each of them.</summary>
public sealed class PassCounter : Behaviour
{
    public const string UpdatePass = "Update";
    public const string LatePass = "LateUpdate";
    public const string FixedPass = "FixedUpdate";
    public const string GuiPass = "OnGui";

    public Dictionary<string, int> Calls { get; } = new() { [UpdatePass] = 0, [LatePass] = 0, [FixedPass] = 0, [GuiPass] = 0 };

    /// <summary>Runs inside each pass with the pass name.</summary>
    public Action<PassCounter, string>? During { get; set; }

    protected override void Update() => Count(UpdatePass);
    protected override void LateUpdate() => Count(LatePass);
    protected override void FixedUpdate() => Count(FixedPass);
    protected override void OnGui() => Count(GuiPass);

    private void Count(string pass)
    {
        Calls[pass]++;
        During?.Invoke(this, pass);
    }
}
