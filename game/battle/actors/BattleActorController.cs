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

    public static event Action? actorListChanged;

    public IReadOnlyList<BattleActor> actors => _actors;

    public BattleActor? GetActor(string id) => _actors.Find(actor => actor.id == id);

    public BattleCharacterController? GetActorController(string id) => GetActor(id)?.characterController;

    public BattleActor AddActorToBattle(BattleActorData actorData)
    {
        var fighter = CreateFighter(actorData);
        var actor = fighter.actor = new BattleActor(actorData, fighter);
        _actors.Add(actor);
        actorListChanged.SafeInvoke();
        return actor;
    }

    public void ClearActors()
    {
        foreach (var actor in _actors)
            actor.characterController.node.Destroy();
        _actors.Clear();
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
        battle.AddCharacterController(fighter, isAlly: !isOpponent);
        return fighter;
    }
}
