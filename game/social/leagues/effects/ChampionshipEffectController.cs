namespace Fendrel.Game.Social;

/// <summary>
/// After a championship battle, shows the open table in the order from before it and lets the player's row move to
/// its new place; then tells that row that its position has changed.
/// </summary>
public class ChampionshipEffectController : Behaviour
{
    /// <summary>With the local player's id, once the movement has finished.</summary>
    public static event Action<string>? positionChanged;

    /// <summary>In seconds of game time, between the form's opening and the movement.</summary>
    public float delayBeforeEffect = 0.25f;

    public void DoRegularChampionshipEffect(RegularChampionshipData? oldData, RegularChampionshipData? newData)
    {
        StopAllRoutines();
        if (oldData is null || newData is null)
            return;
        var oldPosition = oldData.players.FindIndex(row => row.isLocalPlayer);
        if (oldPosition < 0)
        {
            Log.Warning("No local player in old list");
            return;
        }
        var newPosition = newData.players.FindIndex(row => row.isLocalPlayer);
        if (newPosition < 0)
        {
            Log.Warning("No local player in new list");
            return;
        }
        if (oldPosition == newPosition)
            return;
        var controller = AppComponentRegistry.Require<ChampionshipController>();
        if (GUIFormUtils.GetFormInstance(controller.regularChampionshipForm) is not { } form)
            return;
        StartRoutine(C_DoEffect(form, oldPosition));
    }

    /// <summary>Puts the local player's row back at its old index, the others keeping their order.</summary>
    public static void Sort(List<object?> list, int oldPosition)
    {
        var own = list.FindIndex(item => item is ChampionshipPlayer { isLocalPlayer: true });
        if (own < 0)
        {
            Log.Warning("No local player in list");
            return;
        }
        var row = list[own];
        list.RemoveAt(own);
        list.Insert(Math.Min(oldPosition, list.Count), row);
    }

    private IEnumerator C_DoEffect(GUIForm form, int oldPosition)
    {
        yield return Wait.Seconds(delayBeforeEffect);
        if (form.node.FindBelow<IListRepositionEffect>() is not { } effect)
            yield break;
        effect.DoEffect(
            list => Sort(list, oldPosition),
            () =>
            {
                if (PlayerUtils.localPlayerId is { } id)
                    positionChanged?.Invoke(id);
            }
        );
    }
}
