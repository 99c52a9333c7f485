namespace Fendrel.Game.Fighter;

/// <summary>Sets a part against the worn one. Its arguments are the part, and perhaps what to do on OK.</summary>
public sealed class CharacterPartCompareGUIView : GUIItemView
{
    private Action? _onOk;

    /// <summary>Reading it counts as the player having seen it.</summary>
    public CharacterPart newPart
    {
        get
        {
            var part = GetItem<CharacterPart>();
            ProfileLocalData.instance.RemoveFromNew(part);
            return part;
        }
    }

    public CharacterPart? existedPart => App.currentProfile?.character.PartByType(newPart.info?.type);

    public CharacterPart? GetOtherPart(CharacterPart? part) =>
        part == newPart ? existedPart
        : part == existedPart ? newPart
        : null;

    public override void OnParams(object?[] args)
    {
        _onOk = args.ElementAtOrDefault(1) as Action;
        item = args[0];
    }

    public void Ok()
    {
        _onOk?.Invoke();
        node.Get<GUIForm>()?.Close();
    }
}
