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

    [Fact]
    public void An_animated_bar_glides_to_its_value()
    {
        var bar = SpawnBar("GUIProgressBar", "value: 1, animated: true, duration: 1");
        StepSeconds(0.5f);
        Assert.Equal(200f, bar.size.X, 15f);
        StepSeconds(0.6f);
        Assert.Equal(400f, bar.size.X);
    }

    private RectTransform SpawnBar(string kind, string fields) =>
        SpawnTemplate($"size: 400 100\n{kind}: {{ area: self, bar: bar, {fields} }}\nchildren: [id: bar]")
            .transform.GetChild(0)
            .node.rectTransform;
}
