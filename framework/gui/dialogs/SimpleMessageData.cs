namespace Fendrel.Framework.Gui;

/// <summary>The text of a message popup.</summary>
public sealed class SimpleMessageData : IJsonDecoding
{
    public string message = "";

    public void Decode(Hash json) => message = json.GetString("msg") ?? "";
}

/// <summary>Offers a <see cref="SimpleMessageData"/> for binding.</summary>
public sealed class ItemModelSimpleMessageData : ItemModel
{
    public SimpleMessageData? simpleMessageData => GetItem<SimpleMessageData>();

    public string? message => simpleMessageData?.message;
}
