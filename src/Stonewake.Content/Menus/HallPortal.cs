using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Menus;

/// <summary>The glowing parts of the hall's portal: its discs (under one object at the portal's centre), its light and its motes.</summary>
public sealed record HallPortal(SceneObject Discs, LightSource Light, ParticleEffect Motes);
