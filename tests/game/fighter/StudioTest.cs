namespace Fendrel.Game.Tests;

/// <summary>The base of tests that take icons and portraits. It notes what stood before the camera each time.</summary>
public abstract class StudioTest : ModelTest, ITexturePainter
{
    private const int MostFrames = 120;

    protected StudioTest() => RenderTexture.painter = this;

    /// <summary>For each picture, the names of the parts in it.</summary>
    protected List<string> pictures { get; } = [];

    public override void Dispose()
    {
        RenderTexture.painter = null;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Render(Camera camera, RenderTexture target)
    {
        var studio = camera.transform.parent!.node;
        pictures.Add(string.Join(' ', studio.FindAllBelow<CharacterPartRef>().Select(part => part.partInfo!.name)));
    }

    public void Copy(RenderTexture source, PixelRect area, RenderTexture destination, int x, int y) { }

    public Color32[] Read(RenderTexture source, PixelRect area) => throw new NotSupportedException();

    protected void OpenStudios() => AssetStore.Load<Node>("fighter/figure/Studios")!.Clone();

    /// <summary>Steps until the portrait studio has taken every picture asked for, the last one's frame included.</summary>
    protected void StepUntilTaken()
    {
        var frames = 0;
        do Step();
        while (CharacterFullRenderer.instance.isWorking && ++frames < MostFrames);
        Assert.False(CharacterFullRenderer.instance.isWorking, $"The studio still works after {MostFrames} frames.");
    }
}

/// <summary>Something for a picture's widget to bind to.</summary>
public sealed class Sitter : DataSource
{
    private bool _hasShown;

    public override bool sourceEnabled => _hasShown;

    public CharacterPartInfo? part { get; private set; }
    public IVisualCharacter? fighter { get; private set; }
    public IVisualCharacter? nobody => null;

    /// <summary>Offers the part, and a fighter who wears only that and a sword.</summary>
    public void Show(string? name)
    {
        part = name is null ? null : DB.GetItem<CharacterPartInfo>(name);
        fighter = part is null
            ? null
            : new VisualCharacter { parts = [part, DB.GetItem<CharacterPartInfo>("SquireSword")!] };
        _hasShown = true;
        MarkAsChanged();
    }
}
