using Nightward.Engine.Objects;

namespace Nightward.Game.Scenes.HorrorArmoury;

/// <summary>The armoury's impact templates, one per surface kind, shared by its guns and its pipe.</summary>
public sealed record SurfaceMarks(SceneObject Concrete, SceneObject Wood, SceneObject Metal, SceneObject Dirt, SceneObject Blood, SceneObject Untagged);
