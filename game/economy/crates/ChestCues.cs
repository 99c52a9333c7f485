namespace Fendrel.Game.Economy;

/// <summary>Receives the events of a chest's clips, so that dust, light and sound fall on the right frame.</summary>
public sealed class ChestCues : Behaviour
{
    public ParticleEmitter dust = null!;
    public ParticleEmitter burst = null!;
    public Sound? thud;
    public Sound? latch;

    public void Land()
    {
        dust.Play();
        SfxUtils.Play(thud);
    }

    public void Unlatch() => SfxUtils.Play(latch);

    public void Burst() => burst.Play();
}
