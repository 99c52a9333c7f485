namespace Fendrel.Framework.Gui;

/// <summary>Jumps the scroll view on its node. The start is the top, and for a horizontal view the right.</summary>
public sealed class ScrollReset : Behaviour
{
    public void ToStart() => SetNormolizedPosition(Vector2.One);

    public void ToCenter() => SetNormolizedPosition(ScrollUtils.centre);

    public void ToEnd() => SetNormolizedPosition(Vector2.Zero);

    public void SetNormolizedPosition(Vector2 position)
    {
        var view = node.Require<ScrollView>();
        if (view.horizontal)
            view.horizontalPosition = position.X;
        if (view.vertical)
            view.verticalPosition = position.Y;
    }
}
