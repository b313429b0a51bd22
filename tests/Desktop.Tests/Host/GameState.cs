namespace Blockisle.Desktop.Tests.Host;

/// <summary>The game's shared state is static, so every test that starts a headless game runs in this collection.</summary>
[CollectionDefinition(nameof(GameState), DisableParallelization = true)]
public sealed class GameState;
