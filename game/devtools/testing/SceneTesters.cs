namespace Fendrel.Game.Devtools;

/// <summary>Stands in a test scene while it is laid out, and takes itself away when the scene starts.</summary>
public sealed class Test_BattleTester : Behaviour
{
    protected override void OnStart() => node.Destroy();
}

/// <summary>Holds an animator and a clip to try on it; it does nothing itself.</summary>
public sealed class BattleAnimationTester : Behaviour
{
    public Animator? animator;
    public AnimationInfo? animationInfo;
}

/// <summary>The store module as it is, for a test scene that needs one of its own.</summary>
public sealed class PurchasesTesting : Purchases;
