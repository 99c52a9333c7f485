namespace Fendrel.Framework.Tests;

public sealed class GUIProgressBarTests : RuntimeTest
{
    [Theory]
    [InlineData("GUIProgressBar", "value: 0.25", 0f, 0f, -300f, 0f)]
    [InlineData("GUIProgressBar", "value: 0.25, rightToLeft: true", 300f, 0f, 0f, 0f)]
    [InlineData("GUIProgressBar", "value: 1.3", 0f, 0f, 0f, 0f)]
    [InlineData("GUIProgressBarVertical", "value: -1", 0f, 0f, 0f, -100f)]
    [InlineData("GUIProgressBarVertical", "value: 0.25, upToDown: true", 0f, 75f, 0f, 0f)]
    public void One_edge_moves(string kind, string fields, float left, float bottom, float right, float top)
    {
        var bar = SpawnBar(kind, fields);
        Step();
        Assert.Equal((new Vector2(left, bottom), new Vector2(right, top)), (bar.offsetMin, bar.offsetMax));
    }

    /// <summary>What it held before it came into sight, such as the last battle's health, is no change to play.</summary>
    [Fact]
    public void An_animated_bar_shows_its_value_at_once_as_it_comes_into_sight_and_glides_to_a_new_one()
    {
        var bar = SpawnBar("GUIProgressBar", "value: 0.25, animated: true, duration: 1");
        Step();
        Assert.Equal(100f, bar.size.X);

        bar.transform.parent!.node.Require<GUIProgressBar>().value = 0.75f;
        StepSeconds(0.5f);
        Assert.Equal(200f, bar.size.X, 15f);
        StepSeconds(0.6f);
        Assert.Equal(300f, bar.size.X);
    }

    private RectTransform SpawnBar(string kind, string fields) =>
        SpawnTemplate($"size: 400 100\n{kind}: {{ area: self, bar: bar, {fields} }}\nchildren: [id: bar]")
            .transform.GetChild(0)
            .node.rectTransform;
}
