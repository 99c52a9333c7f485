namespace Fendrel.Game.Fighter;

/// <summary>A mastery with its ladder: the actions of each level, shared out between the two sides.</summary>
public class MasteryDetailGUIItemView : MasteryGUIItemView
{
    public List<MasteryActionsList> masteryActionsListsLeft => GetMasteryActionsLists(all: false, left: true);

    public List<MasteryActionsList> masteryActionsListsRight => GetMasteryActionsLists(all: false, left: false);

    /// <summary>One list for every level from 0 up, empty ones too.</summary>
    public List<MasteryActionsList> GetMasteryActionsLists(bool all, bool left)
    {
        var levels = new List<MasteryActionsList>();
        var loneActions = 0;
        for (var level = 0; level <= maxPoints; level++)
        {
            var actions = GetActionsByMasteryPoints(level);

            // Actions that have a level to themselves take the sides in turn.
            var place = actions.Count == 1 ? loneActions++ : 0;
            levels.Add(new(mastery, actions.FindAll(_ => all || int.IsEvenInteger(place++) == left)));
        }
        return levels;
    }

    public List<MasteryBattleActionGUIWrapper> GetActionsByMasteryPoints(int masteryPoints) =>
        DB.GetItems<BattleActionInfo>()
            .Where(action =>
                action.minMasteryPoints == masteryPoints && action.damageType == damageTypeInfo?.damageType
            )
            .Where(action => masteryPoints > 0 || !action.isNotInUse)
            .Select(action => new MasteryBattleActionGUIWrapper(action, mastery))
            .ToList();

    /// <summary>The actions of one level.</summary>
    public sealed record MasteryActionsList(Mastery mastery, List<MasteryBattleActionGUIWrapper> wrappers);

    /// <summary>An action, and the mastery that unlocks it if the player has one.</summary>
    public sealed record MasteryBattleActionGUIWrapper(BattleActionInfo actionInfo, Mastery? mastery)
    {
        public bool isUnlocked => mastery?.points >= actionInfo.minMasteryPoints;
    }
}
