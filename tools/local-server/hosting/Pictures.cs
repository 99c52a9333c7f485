using SkiaSharp;
using Svg.Skia;

namespace Fendrel.LocalServer;

/// <summary>The pictures that a client downloads. They are kept as SVG files, and go out as PNG.</summary>
internal sealed class Pictures
{
    private readonly Func<Uri> _address;

    // By the path of the request, which is only ever looked up here. It never becomes part of a file's name.
    private readonly Dictionary<string, Lazy<byte[]>> _pictures;

    /// <param name="address">The server's, which is known only once it listens.</param>
    public Pictures(string contentFolder, Func<Uri> address)
    {
        _address = address;
        _pictures = Directory
            .EnumerateFiles(Path.Combine(contentFolder, Tables.Folder, "pictures"), "*.svg")
            .ToDictionary(
                file => PathOf(Path.GetFileNameWithoutExtension(file)),
                file => new Lazy<byte[]>(() => Draw(File.ReadAllText(file)))
            );
    }

    public byte[]? Find(string path) => _pictures.GetValueOrDefault(path)?.Value;

    /// <param name="name">The file's, without the extension.</param>
    public Uri AddressOf(string name) =>
        _pictures.ContainsKey(PathOf(name))
            ? new Uri(_address(), PathOf(name))
            : throw new InvalidOperationException($"There is no picture \"{name}\".");

    private static string PathOf(string name) => $"/pictures/{name}.png";

    /// <param name="svg">The text of an SVG document.</param>
    public static byte[] Draw(string svg)
    {
        using var picture = SKSvg.CreateFromSvg(svg);
        using var image = SKImage.FromPicture(picture.Picture, picture.Picture!.CullRect.Size.ToSizeI());
        using var png = image.Encode();
        return png.ToArray();
    }
}
