namespace Fendrel.Game.Devtools;

/// <summary>
/// Marks a component that answers a feature's server interface from the request panel instead of the server. It sits
/// beside the real interface, and the feature's lookup takes whichever enabled one comes first.
/// </summary>
public interface ISimulator;
