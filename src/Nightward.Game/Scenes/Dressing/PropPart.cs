using Nightward.Engine.Modelling;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>One modelled mesh of a prop and what it is made of.</summary>
public sealed record PropPart(SdfDesign Design, PropSurface Surface);
