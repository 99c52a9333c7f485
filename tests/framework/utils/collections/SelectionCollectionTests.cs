namespace Fendrel.Framework.Tests;

public sealed class SelectionCollectionTests
{
    [Fact]
    public void The_view_follows_its_source_even_during_a_walk()
    {
        List<int> source = [1];
        var view = source.ToSelectionCollection(n => $"#{n}");
        using var walk = view.GetEnumerator();
        walk.MoveNext();

        source.Add(2);

        Assert.True(walk.MoveNext());
        Assert.Equal("#2", walk.Current);
        Assert.Equal(["#1", "#2"], view.ToArray());
    }

    [Fact]
    public void Untyped_callers_can_read_but_not_write()
    {
        IList view = new ArrayList { 1, 2, 2 }.ToSelectionCollection(n => $"#{n}");

        Assert.Equal((3, "#1", 1), (view.Count, view[0] as string, view.IndexOf("#2")));
        Assert.False(view.Contains(null));
        Assert.Throws<NotImplementedException>(view.Clear);
    }
}
