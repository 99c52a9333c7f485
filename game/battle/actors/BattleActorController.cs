namespace Fendrel.Game.Battle;

/// <summary>One who takes part in a battle, from its spawn to the end, defeated or not.</summary>
public sealed class BattleActor(BattleActorData actorData, BattleCharacterController characterController)
{
    public BattleActorData actorData { get; } = actorData;
    public BattleCharacterController characterController { get; } = characterController;
    public int initialHealth { get; } = characterController.initialHealt;

    /// <summary>As it entered. The fighter has the health that the battle has left it.</summary>
    public int health { get; } = characterController.initialHealt;

    public List<BattleActorStatus> statuses { get; } = [];

    public string id => actorData.id;
    public ActorParty party => actorData.party;
    public bool isAlive => characterController != null && characterController.isAlive;
}

/// <summary>The actors of the battle, in the order in which they spawned.</summary>
public sealed class BattleActorController : Singleton<BattleActorController>
{
    private readonly List<BattleActor> _actors = [];

    // Fighters built ahead of the spawn that brings them in, by actor id.
    private readonly Dictionary<string, BattleCharacterController> _builtAhead = [];

    public static event Action? actorListChanged;

    public IReadOnlyList<BattleActor> actors => _actors;

    public BattleActor? GetActor(string id) => _actors.Find(actor => actor.id == id);

    public BattleCharacterController? GetActorController(string id) => GetActor(id)?.characterController;

    public BattleActor AddActorToBattle(BattleActorData actorData)
    {
        var fighter = _builtAhead.Remove(actorData.id, out var built) ? built : CreateFighter(actorData);
        BattleController.instance.AddCharacterController(fighter, isAlly: actorData.party != ActorParty.Opponents);
        var actor = fighter.actor = new BattleActor(actorData, fighter);
        _actors.Add(actor);
        actorListChanged.SafeInvoke();
        return actor;
    }

    /// <summary>
    /// Builds the fighter that a spawn will bring in, so that the spawn only has to place it: a fighter costs the
    /// better part of a frame to build, and the battle's first step brings in two.
    /// </summary>
    public void BuildAhead(BattleActorData actorData)
    {
        if (!_builtAhead.ContainsKey(actorData.id))
            _builtAhead[actorData.id] = CreateFighter(actorData);
    }

    public void ClearActors()
    {
        foreach (var actor in _actors)
            actor.characterController.node.Destroy();
        _actors.Clear();
        foreach (var fighter in _builtAhead.Values)
            fighter.node.Destroy();
        _builtAhead.Clear();
        actorListChanged.SafeInvoke();
    }

    private static BattleCharacterController CreateFighter(BattleActorData actorData)
    {
        var battle = BattleController.instance;
        var character = actorData.character ?? new Character();
        var isOpponent = actorData.party == ActorParty.Opponents;
        var standPoint = isOpponent ? battle.player2Position : battle.player1Position;

        var fighter = character.info.InstantiateBattleController(standPoint.position, isMirrored: isOpponent);
        fighter.Init(character, isMirrored: isOpponent);
        fighter.name = $"Actor_{actorData.id}";
        fighter.transform.localScale = new Vector3(character.scale);
        GameLayers.SetLayer(fighter.node, isOpponent ? GameLayers.Player2 : GameLayers.Player1);
        return fighter;
    }
}
