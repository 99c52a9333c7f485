namespace Fendrel.Framework.Gui;

/// <summary>Marks the volumes at the edges of the battle ring, which fighters don't move past.</summary>
public sealed class RingBorder : Behaviour;
