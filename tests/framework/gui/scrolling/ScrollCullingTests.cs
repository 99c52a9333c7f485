/*
 * Checks when the hidden faces of list rows are switched on as their list scrolls in a view. The
 * constructor registers a row template whose inactive face carries an EnableProbe, and the test
 * fills a list with 40 such rows. It then sums the probes before and after each frame, which gives
 * the number of faces built per frame, and finally counts the rows left unculled.
 */
namespace Fendrel.Framework.Tests;

public sealed class ScrollCullingTests : ListTest
{
    private const int PreparedPerFrame = 3;

    public ScrollCullingTests() =>
        AddContent(
            "CulledRows.yaml",
            """
            class: GUIListItemInfo
            items:
              CulledRow:
                fullTypeName: System.String
                Prefab:
                  row: $name
                  size: 400 100
                  ScrollCulledRow: face
                  children:
                    - { id: face, name: Face, active: false, EnableProbe: {} }
            """
        );

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_far_from_the_view_are_built_once_each_and_a_few_a_frame_only_when_prepared(bool prepares)
    {
        var view = Show<ScrollView>(
            $$"""
            size: 400 500
            ScrollView: { content: content }
            children:
              - id: content
                anchor: top
                Column: { spacing: 10, align: top, stretch: horizontal }
                SizeFitter: { fit: vertical }
                GUIListLayoutGroup: { sourceListItems: [CulledRow] }
                ScrollCulling: { reach: 0, prepares: {{(
                prepares ? "true" : "false"
            )}}, preparedPerFrame: {{PreparedPerFrame}} }
            """
        );
        var list = view.node.FindBelow<GUIList>()!;
        list.SetItems(ArrayUtils.Range(40).Select(index => $"row {index}"));
        StepUntil(() => !list.isUpdating);
        var culling = view.node.FindBelow<ScrollCulling>()!;
        // The rows in sight come first.
        Step();

        var mostInFrame = 0;
        // At three rows a frame, 40 rows need at most 14 frames, so 30 leave room to finish.
        for (var frame = 0; frame < 30; frame++)
        {
            var before = Enables(view).Sum();
            Step();
            mostInFrame = Math.Max(mostInFrame, Enables(view).Sum() - before);
        }

        var enables = Enables(view);
        Assert.Equal(prepares, culling.isPrepared);
        // A second enable would mean that a face already built was switched on again.
        Assert.All(enables, count => Assert.InRange(count, 0, 1));
        if (prepares)
        {
            Assert.All(enables, count => Assert.Equal(1, count));
            Assert.InRange(mostInFrame, 1, PreparedPerFrame);
        }
        else
            Assert.InRange(enables.Count(count => count > 0), 4, 6);
        // However they were built, only the rows in sight stay switched on.
        var shown = view.node.FindAllBelow<ScrollCulledRow>().Count(row => !row.isCulled);
        Assert.InRange(shown, 4, 6);
    }

    /// <summary>
    /// Inactive nodes must be included, as the face of a culled row is switched off and would not
    /// be found.
    /// </summary>
    private static List<int> Enables(ScrollView view) =>
        [
            .. view
                .node.FindAllBelow<ScrollCulledRow>()
                .Select(row => row.node.FindBelow<EnableProbe>(includeInactive: true)!.enables),
        ];
}

/// <summary>Counts how often its node has been switched on.</summary>
public sealed class EnableProbe : Behaviour
{
    public int enables { get; private set; }

    protected override void OnEnable() => enables++;
}
