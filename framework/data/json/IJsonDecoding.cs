namespace Fendrel.Framework.Data;

/// <summary>Fills itself from a JSON object.</summary>
public interface IJsonDecoding
{
    void Decode(Hash json);
}

/// <summary>Writes itself into a JSON object, usually an empty one.</summary>
public interface IJsonCoding
{
    void Encode(Hash json);
}

/// <summary>Fills an item that can't decode itself.</summary>
public interface IJsonObjectDecoder<in T>
{
    void Decode(T item, Hash data);
}
