namespace Blockisle.Bench;

/// <summary>Every benchmark by name. Each prints its figures as "NAME.FIGURE: VALUE UNIT" lines.</summary>
public static class Benchmarks
{
    public static readonly Dictionary<string, Action<string[]>> All = new()
    {
        ["loop"] = LoopBenchmark.Run,
        ["raycast"] = RaycastBenchmark.Run,
        ["hud"] = HudBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["island"] = IslandBenchmark.Run,
        ["game"] = GameBenchmark.Run,
        ["creatures"] = CreaturesBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["replay"] = ReplayBenchmark.Run,
        ["reload"] = ReloadBenchmark.Run,
    };
}
