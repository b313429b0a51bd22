using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Content;

/// <summary>What <see cref="PlayerBuilder"/> made: the body tagged "Player", its camera (the body's first child) and the hands (the camera's first child).</summary>
public sealed record PlayerParts(SceneObject Body, Camera Camera, AnimationState Hands, FirstPersonController Controller);
