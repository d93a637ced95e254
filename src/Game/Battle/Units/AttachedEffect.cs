using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// An effect object an entity carries for its lifetime: <see cref="AtCenter"/> places it at half
/// the entity's height rather than at its feet, <see cref="Follow"/> moves it with the entity every frame.
/// </summary>
public readonly record struct AttachedEffect(SceneObject Effect, bool AtCenter, bool Follow, Vector3 Offset);
