using static Fendrel.Game.Fighter.CharacterFullRenderer;

namespace Fendrel.Game.Fighter;

/// <summary>One picture of several bound fighters.</summary>
public sealed class DataReceiverFewCharacterRender : DataReceiverCharacterRenderBase
{
    [Stored]
    private CharacterData[] _characterArray = [];

    [Stored]
    private CharacterRenderOptions _cameraRenderOptions = null!;

    /// <summary>Fills an empty place with a stand-in, painted all over in the material.</summary>
    [Stored]
    private bool _useDefaultCharacter = false;

    [Stored]
    private Material _defaultCharacterMaterial = null!;

    private VisualCharacter? _defaultCharacter;

    protected override bool autoClear => false;

    public static VisualCharacter CreateDefaultCharacter() =>
        new() { parts = [.. GameDefaults.instance.defaultCharacterInfo.defaultParts] };

    public VisualCharacter GetDefaultCharacter() => _defaultCharacter ??= CreateDefaultCharacter();

    /// <summary>
    /// Stops at the first place whose property fails to initialize; an empty array passes.
    /// </summary>
    protected override bool Init() =>
        base.Init() && _characterArray.All(place => place.characterProperty.Initialize<IVisualCharacter>());

    protected override IEnumerable<object?> GetDataSources() =>
        _characterArray.Select(place => place.characterProperty.GetTarget());

    protected override void PrepareData(ref bool changed)
    {
        var characters = _characterArray.SelectArray(place =>
            place.characterProperty.Get<IVisualCharacter?>() ?? (_useDefaultCharacter ? GetDefaultCharacter() : null)
        );
        var key = 0;
        for (var i = 0; i < characters.Length; i++)
        {
            // The stand-in is painted, so a real fighter in the same parts needs a new picture.
            var isReal = characters[i] is not null && characters[i] != _defaultCharacter;
            // A place without a real fighter adds its index. With a fighter in place 0 and none in
            // place 1, the key merges that fighter's parts key and then 1.
            key = CommonUtils.MergeHashcode(key, isReal ? characters[i]!.GetCharacterPartsKey() : i);
        }
        changed = RefreshRender(key, (image, done) => DoRender(characters, image, done));
    }

    private void DoRender(IVisualCharacter?[] characters, RawImage image, Action done)
    {
        var fighters = new List<CharacterRenderSettings>();
        for (var i = 0; i < characters.Length; i++)
        {
            if (characters[i] is not { } character)
                continue;

            fighters.Add(new CharacterRenderSettings(character) { customCharacterInit = CustomCharacterInit });
            // Empty places are skipped, so the two lists can differ in length. For fighter, null,
            // fighter, the last one is fighters[1] but takes its options from _characterArray[2].
            InsertRenderOptions(fighters[^1], _characterArray[i].renderOptions);
        }

        var lens = new CameraRenderSettings();
        InsertRenderOptions(lens, _cameraRenderOptions);
        CharacterFullRenderer.instance.RenderCharacter(new RenderRequest(image, fighters, lens), done);
    }

    private void CustomCharacterInit(IVisualCharacter character, Node root)
    {
        // The callback is set for each fighter drawn, so real ones must leave here to keep their
        // own materials.
        if (character != _defaultCharacter)
            return;

        var view = root.Require<CharacterView>();
        foreach (var renderer in root.FindAllBelow<Renderer>().Where(renderer => !view.IgnoreRenderer(renderer)))
            renderer.material = _defaultCharacterMaterial;
    }

    /// <summary>One place in the picture.</summary>
    public sealed class CharacterData
    {
        [PropertyDelegateSettings(typeof(IVisualCharacter))]
        public PropertyDelegate characterProperty = new();
        public CharacterRenderOptions renderOptions = null!;
    }
}
