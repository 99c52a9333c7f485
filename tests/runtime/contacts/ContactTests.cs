/*
 * Checks contacts between volumes, ray casts and a hinge struck by pegs on a turning wheel. The
 * tests spawn their own volumes or hinge, advance time with Step, and compare the callbacks,
 * distances or ticks that result.
 */
namespace Fendrel.Runtime.Tests;

public sealed class ContactTests : RuntimeTest
{
    [Fact]
    public void A_volume_reports_what_it_notices_entering_staying_leaving_and_being_destroyed()
    {
        var own = SpawnTemplate("{ Volume: { size: 2, notices: 3 }, ContactDiary: ~ }").Require<ContactDiary>();
        var ball = SpawnTemplate("{ layer: 3, Volume: { radius: 0.5 } }");
        // Overlaps the first volume throughout but is not on layer 3, so it must leave no entry in
        // the diary.
        SpawnTemplate("Volume: { radius: 5 }");

        // Within the ball's reach of both faces, but not of the edge between them.
        foreach (var (x, y) in new[] { (1.4f, 1.4f), (1.4f, 0f), (1.2f, 0f), (1.6f, 0f), (0f, 0f) })
        {
            // With faces at 1 and a ball of radius 0.5, the gaps are about 0.57 to the edge, then
            // 0.4 (enter), 0.2 (stay), 0.6 (exit) and an overlap (enter). Destroying the ball adds
            // the last exit.
            ball.transform.position = new Vector3(x, y, 0f);
            Step(1, 0.0201f);
        }
        ball.DestroyNow();
        Step(3);
        Assert.Equal(["enter", "stay", "exit", "enter", "exit"], own.entries);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 2f)]
    [InlineData(0f, 0f, 1.9f, null)]
    [InlineData(3f, 0f, 10f, 3f)]
    [InlineData(0f, 1.5f, 10f, 6f)]
    [InlineData(0f, 2.5f, 10f, null)]
    [InlineData(9f, 0f, 10f, null)]
    public void A_ray_finds_the_nearest_volume_that_it_enters(float x, float y, float length, float? distance)
    {
        // The quarter turn swaps x and z, so this box spans x 6 to 8 and y -2 to 2. The scaled
        // ball below has radius 1 and spans x 2 to 4. A ray starting at x 3, inside the ball,
        // therefore reports the box at distance 3.
        SpawnTemplate("{ position: 7 0 0, rotation: 0 90 0, Volume: { size: 9 4 2 } }");
        SpawnTemplate("{ position: 3 0 0, scale: 2, Volume: { radius: 0.5 } }");
        var hit = Contacts.Cast(new Ray(new Vector3(x, y, 0f), Vector3.UnitX), length);
        Assert.Equal(distance, hit is null ? null : MathF.Round(hit.Value.distance, 3));
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(5f)]
    [InlineData(-120f)]
    public void The_hinge_reports_every_peg_at_any_speed_and_swings_back(float degreesPerStep)
    {
        var wheel = new Node("Wheel").transform;
        var hinge = Spawn<PegHinge>(added => added.wheel = wheel);
        var (ticks, farthest) = (0, 0f);
        hinge.struck += () => ticks++;
        Step(2);
        // The wheel turns 720 degrees at any speed, so 16 ticks mean one per 45 degrees. At 120
        // degrees per step the hinge must report several pegs in a single step.
        for (var turned = 1; turned <= 720f / MathF.Abs(degreesPerStep); turned++)
        {
            wheel.localAngles = new Vector3(0f, 0f, turned * degreesPerStep);
            Step(1, Clock.FixedStep);
            // The hinge swings against the wheel's sign. As the maximum starts at 0, a swing the
            // other way would not count.
            farthest = MathF.Max(farthest, -MathF.Sign(degreesPerStep) * hinge.angle);
        }
        StepSeconds(2f);

        Assert.Equal((16, hinge.deflection), (ticks, farthest));
        Assert.Equal(0f, hinge.angle, 2);
    }

    private sealed class ContactDiary : Behaviour, IContactListener
    {
        public readonly List<string> entries = [];

        public void OnContactEnter(Volume other) => entries.Add("enter");

        public void OnContactStay(Volume other) => entries.Add("stay");

        public void OnContactExit(Volume other) => entries.Add("exit");
    }
}
