/*
 * Checks curves as content writes them: each row's text goes through a particle emitter's template
 * and the resulting curve is evaluated.
 */
namespace Fendrel.Runtime.Tests;

public sealed class CurveTests : RuntimeTest
{
    /// <summary>
    /// At 0.75, halfway from 2 to 1, the value is 1.5; at -1 and 3 the end keys' 0 and 1 hold.
    /// </summary>
    [Theory]
    [InlineData("[0 0, 0.5 2 linear, 1 1 linear]", -1f, 0f)]
    [InlineData("[0 0, 0.5 2 linear, 1 1 linear]", 0.25f, 1f)]
    [InlineData("[0 0, 0.5 2 linear, 1 1 linear]", 0.75f, 1.5f)]
    [InlineData("[0 0, 0.5 2 linear, 1 1 linear]", 3f, 1f)]
    [InlineData("[0.5 4]", 0f, 4f)]
    [InlineData("[]", 0.5f, 0f)]
    [InlineData("ease-in", 0.5f, 0.25f)]
    [InlineData("ease-in", 1f, 1f)]
    public void A_curve_runs_through_its_keys_and_stays_level_beyond_them(string keys, float time, float value)
    {
        var curve = SpawnTemplate($"ParticleEmitter: {{ sizeOverLife: {keys} }}")
            .Require<ParticleEmitter>()
            .sizeOverLife!;

        Assert.Equal(value, curve.Evaluate(time), 4);
    }
}
