using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>A linked pair of the shaders in <c>rendering/shaders</c>.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, int> _uniforms = [];

    public ShaderProgram(GL gl, string vertexFile, string fragmentFile)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexFile);
        Attach(ShaderType.FragmentShader, fragmentFile);

        gl.LinkProgram(_handle);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{vertexFile} and {fragmentFile}: {gl.GetProgramInfoLog(_handle)}");
    }

    public void Use() => _gl.UseProgram(_handle);

    /// <summary>Sets a uniform of the program, which must be in use.</summary>
    public void Set(string uniform, Vector2 value) => _gl.Uniform2(Locate(uniform), value);

    public void Dispose() => _gl.DeleteProgram(_handle);

    private int Locate(string uniform)
    {
        if (!_uniforms.TryGetValue(uniform, out var location))
            _uniforms[uniform] = location = _gl.GetUniformLocation(_handle, uniform);
        return location;
    }

    private void Attach(ShaderType type, string file)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, EmbeddedFile.ReadText(file));
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file}: {_gl.GetShaderInfoLog(shader)}");

        // Deleting only marks it: it goes when the program does.
        _gl.AttachShader(_handle, shader);
        _gl.DeleteShader(shader);
    }
}
