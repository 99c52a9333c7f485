namespace Fendrel.Game.Battle;

/// <summary>An effect that takes a weapon's shape, and whose trail runs between two of its points.</summary>
public sealed class WeaponFXInfo : Asset
{
    [Stored]
    private Node _fxGO = null!;

    [Stored]
    private string _weaponTrailStartPoinName = "";

    [Stored]
    private string _weaponTrailEndPoinName = "";

    /// <summary>All descendants of that name, depth first.</summary>
    public static List<Transform> GetChildrenByName(Transform parent, string name) =>
        parent
            .node.FindAllBelow<Transform>(includeInactive: true)
            .FindAll(found => found != parent && found.name == name);

    public Node Setup(Node weapon)
    {
        var effect = _fxGO.CloneTo(weapon.transform);
        effect.Get<MeshRenderer>()?.mesh = weapon.Get<MeshRenderer>()?.mesh;
        if (effect.Get<WeaponTrail>() is { } trail)
        {
            trail.startPoint = GetChildrenByName(weapon.transform, _weaponTrailStartPoinName).FirstOrDefault();
            trail.endPoint = GetChildrenByName(weapon.transform, _weaponTrailEndPoinName).FirstOrDefault();
        }
        return effect;
    }
}
