using System.Runtime.InteropServices;
using System.Text;
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>A linked pair of the shaders in <c>rendering/shaders</c>.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, int> _uniforms = [];

    /// <param name="switches">Names to define in both shaders, which pick a variant of them.</param>
    public ShaderProgram(GL gl, string vertexFile, string fragmentFile, params string[] switches)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexFile, switches);
        Attach(ShaderType.FragmentShader, fragmentFile, switches);

        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{vertexFile} and {fragmentFile}: {gl.GetProgramInfoLog(_handle)}");
    }

    public void Use() => _gl.UseProgram(_handle);

    /// <summary>Sets a uniform of the program, which must be in use.</summary>
    public void Set(string uniform, Vector2 value) => _gl.Uniform2(Locate(uniform), value);

    public void Set(string uniform, float value) => _gl.Uniform1(Locate(uniform), value);

    /// <summary>For a sampler: the texture unit that it reads.</summary>
    public void Set(string uniform, int value) => _gl.Uniform1(Locate(uniform), value);

    public void Set(string uniform, Vector3 value) => _gl.Uniform3(Locate(uniform), value);

    public void Set(string uniform, Vector4 value) => _gl.Uniform4(Locate(uniform), value);

    public void Set(string uniform, ReadOnlySpan<Matrix4x4> values) =>
        _gl.UniformMatrix4(Locate(uniform), (uint)values.Length, false, MemoryMarshal.Cast<Matrix4x4, float>(values));

    public void Dispose() => _gl.DeleteProgram(_handle);

    private unsafe int Locate(string uniform)
    {
        if (!_uniforms.TryGetValue(uniform, out var location))
        {
            fixed (byte* name = Utf8(uniform + '\0'))
                _uniforms[uniform] = location = _gl.GetUniformLocation(_handle, name);
        }
        return location;
    }

    /// <summary>
    /// The driver takes its texts as UTF-8 bytes, which we encode. Given strings, the bindings choose an encoding at
    /// every call from all those they know; after some thirty calls the optimising compiler took that choice in, on a
    /// thread of its own, and set up there the encodings that are never used, allocating in whatever frame was
    /// running, a menu at rest included.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private unsafe void Attach(ShaderType type, string file, string[] switches)
    {
        // The version must stay the first line.
        var source = EmbeddedFile.ReadText(file);
        var definitions = string.Concat(switches.Select(name => $"#define {name}\n"));
        var shader = _gl.CreateShader(type);
        var text = Utf8(source.Insert(source.IndexOf('\n') + 1, definitions));
        fixed (byte* start = text)
        {
            var lines = start;
            var length = text.Length;
            _gl.ShaderSource(shader, 1, &lines, &length);
        }
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file}: {_gl.GetShaderInfoLog(shader)}");

        // Deleting only marks it: it goes when the program does.
        _gl.AttachShader(_handle, shader);
        _gl.DeleteShader(shader);
    }
}
