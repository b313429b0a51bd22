using Blockisle.Engine;

namespace Blockisle.Game.Tests.Support;

/// <summary>
/// A host that records every call, reports a store, and answers nothing by itself. Given a
/// <paramref name="fieldFault"/>, every field read throws it instead, as a broken host might; "EnableAD" reads <paramref name="enableAd"/>.
/// </summary>
public sealed class RecordingActivity(string? platformName = "VIVO", Exception? fieldFault = null, bool enableAd = true) : IHostActivity
{
    public List<(string Method, string? Argument)> Calls { get; } = [];

    /// <summary>Set by a test to stand for a full-screen ad of the host over the game.</summary>
    public bool CoversGame { get; set; }

    public void CallMethod(string javaMethod, string? argument) => Calls.Add((javaMethod, argument));

    public string? ReadStaticString(string field) =>
        fieldFault is not null ? throw fieldFault
        : field == "platformName" && platformName is not null ? platformName : throw new HostCallException($"no field {field}");

    public bool ReadBool(string field) =>
        fieldFault is not null ? throw fieldFault : field == "EnableAD" ? enableAd : throw new HostCallException($"no field {field}");
}
