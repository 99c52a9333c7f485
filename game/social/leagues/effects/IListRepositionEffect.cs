namespace Fendrel.Game.Social;

/// <summary>Moves a list's rows from an earlier order of its data to the present one.</summary>
public interface IListRepositionEffect
{
    /// <param name="sort">Puts the data, handed over in its present order, back into the order to start from.</param>
    /// <param name="callback">Runs once the rows are in their places.</param>
    void DoEffect(Action<List<object?>> sort, Action? callback);

    void ResetEffect();
}
