/*
 * Covers the campaign map: placing lines between points, laying out children, turning a point back
 * into data and reading stored progress. The view tests spawn small templates and call the
 * component directly, except where the view builds its points and lines itself during a frame.
 * Positions are compared as anchored positions within the parent.
 */
namespace Fendrel.Game.Tests;

public sealed class MapTests : ModelTest
{
    [Theory]
    [InlineData(100, 0)]
    [InlineData(0, 50)]
    [InlineData(-30, -40)]
    public void A_line_reaches_from_one_point_to_the_other(float x, float y)
    {
        var view = SpawnTemplate(
                """
                size: 500
                GUIMapPointsView: { lineFormInfo: CampaignClearing, drawLines: true, pointsParent: self, lineParent: self }
                """
            )
            .Require<GUIMapPointsView>();
        var (from, way) = (new Vector2(10f, 20f), new Vector2(x, y));

        view.PlaceLine(from, from + way);

        // PlaceLine returns nothing used here, so the new line is taken as the last child of its
        // parent.
        var line = (RectTransform)view.lineParent.children[^1];
        Assert.Equal(from, line.anchoredPosition);
        // An unrotated line points along its own Y axis, so turning (0, length) by its rotation
        // must give the way. For (-30, -40) that is a length of 50. The tolerance allows for float
        // rounding.
        Assert.InRange(Vector2.Distance(way, Vector2.Transform(new(0f, line.size.Y), line.localRotation)), 0f, 0.01f);
    }

    [Fact]
    public void Only_a_point_that_names_another_of_the_map_gets_a_line_from_it()
    {
        // Point 1 names a real point. The other two name one index past the end and a negative
        // one, and neither may draw a line or fail.
        var points = Item<MapPointsInfo>("CampaignPoints").points;
        (points[1].prevPointIndex, points[2].prevPointIndex, points[3].prevPointIndex) = (0, points.Length, -2);
        var view = SpawnTemplate(
                """
                GUIMapPointsView:
                  { activePointFormInfo: CampaignClearing, lineFormInfo: CampaignClearing, drawLines: true, pointsParent: dots, lineParent: lines }
                children: [{ id: dots, size: 1 }, { id: lines, size: 1 }]
                """
            )
            .Require<GUIMapPointsView>();

        // The view creates its points and lines in a frame, so there is nothing to count before
        // this step.
        Step();

        var lines = view.lineParent.children;
        Assert.Equal((points.Length, 1), (view.pointsParent.children.Length, lines.Length));
        // The line starts at the point named as previous, not at the one that names it.
        Assert.Equal(points[0].position, ((RectTransform)lines[0]).anchoredPosition);
    }

    [Fact]
    public void Children_beyond_the_last_point_begin_again_at_the_first()
    {
        var layout = SpawnTemplate("{ CampaignMapLayout: {}, children: [{ size: 1 }, { size: 1 }, { size: 1 }] }")
            .Require<CampaignMapLayout>();
        var children = layout.transform.GetChildren().SelectOfType<RectTransform>();

        // The third child has index 2 with two positions, so it wraps round to position 0.
        layout.Reposition(children, [Vector2.UnitX, Vector2.UnitY]);
        Assert.Equal([Vector2.UnitX, Vector2.UnitY, Vector2.UnitX], children.Select(child => child.anchoredPosition));

        // With no points there is no first one to wrap to, and the children all go to zero.
        layout.Reposition();
        Assert.All(children, child => Assert.Equal(Vector2.Zero, child.anchoredPosition));
    }

    [Fact]
    public void A_moved_point_keeps_its_line()
    {
        var point = SpawnTemplate("{ at: 3 4, Label: {}, GUIEditorMapPoint: { indexText: self } }")
            .Require<GUIEditorMapPoint>();
        // No position is given here, so the (3, 4) below can only come from where the node stands.
        // The index and the link come from this data.
        point.SetMapPointData(new MapPointViewData { index = 7, prevPointIndex = 6 });

        var data = point.ToPointData();

        Assert.Equal((7, new Vector2(3f, 4f), 6), (data.index, data.position, data.prevPointIndex));
    }

    [Fact]
    public void The_stored_progress_of_a_map_is_read_point_by_point()
    {
        // The save has to be in the profile before Load reads it. An entry without isCompleted
        // counts as not complete and still keeps its place.
        Spawn<ProfileLocalData>().data["MapLocalSave"] = Json(
            "{'MapProgressLocalSave': [{'isCompleted': true}, {}, {'isCompleted': false}]}"
        );

        MapData.Load([]);

        Assert.Equal([true, false, false], MapData.pointsProgress.Select(point => point.isComplete));
    }
}
