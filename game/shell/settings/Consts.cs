namespace Fendrel.Game.Shell;

/// <summary>The stats and currencies that the rules name. A feature declares its own in its folder.</summary>
public sealed partial class Consts : DBSingleton<Consts>;
