/*
 * Compiles and links a vertex and a fragment shader, and sets their uniforms by name. The
 * constructor either yields a linked program or deletes it and throws. Set writes to the program
 * in use, so Use has to come first. PassStamp is only kept here; BatchDrawer compares and sets it.
 */
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>A linked pair of shader stages.</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL gl;
    private readonly uint handle;
    private readonly Dictionary<string, int> locations = [];

    /// <exception cref="InvalidDataException">With the compiler's or the linker's words.</exception>
    public GlProgram(GL gl, string vertexSource, string fragmentSource)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        // Null means success, so each step runs only if those before it had no complaint.
        var complaint = Attach(ShaderType.VertexShader, vertexSource) ?? Attach(ShaderType.FragmentShader, fragmentSource)
            ?? Link();
        if (complaint is not null)
        {
            gl.DeleteProgram(handle);
            throw new InvalidDataException(complaint.Trim());
        }
    }

    /// <summary>The pass whose camera and light it was last given.</summary>
    public long PassStamp { get; set; }

    public void Use() => gl.UseProgram(handle);

    /// <summary>
    /// Samplers are set through this overload too, the value being a texture unit.
    /// </summary>
    public void Set(string name, int value) => gl.Uniform1(Find(name), value);

    public void Set(string name, float value) => gl.Uniform1(Find(name), value);

    public void Set(string name, Vector2 value) => gl.Uniform2(Find(name), value.X, value.Y);

    public void Set(string name, Vector3 value) => gl.Uniform3(Find(name), value.X, value.Y, value.Z);

    public void Set(string name, Vector4 value) => gl.Uniform4(Find(name), value.X, value.Y, value.Z, value.W);

    /// <summary>Rows for row vectors are, byte for byte, the columns that GLSL wants for column vectors.</summary>
    public void Set(string name, params ReadOnlySpan<Matrix4x4> matrices)
    {
        // One matrix or a whole array such as u_Bones goes in a single call, the count being the
        // span's length.
        fixed (Matrix4x4* first = matrices)
            gl.UniformMatrix4(Find(name), (uint)matrices.Length, false, (float*)first);
    }

    /// <summary>
    /// A name the program lacks gives -1, which is remembered too and which GL ignores when
    /// setting, so callers may set values that a shader doesn't use.
    /// </summary>
    private int Find(string name) =>
        locations.TryGetValue(name, out var known) ? known : locations[name] = gl.GetUniformLocation(handle, name);

    private string? Attach(ShaderType stage, string source)
    {
        var shader = gl.CreateShader(stage);
        // GLSL wants the version ahead of all other code, so sources must come without one.
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        var complaint = gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0 ? gl.GetShaderInfoLog(shader) : null;
        gl.AttachShader(handle, shader);
        // Only marks the shader: GL keeps it for as long as it is attached to the program.
        gl.DeleteShader(shader);
        return complaint;
    }

    private string? Link()
    {
        // Locations take effect at linking, so they are bound before it. Every program thus shares
        // the same numbering, and a vertex array fits them all.
        for (var i = 0u; i < VertexLayout.Inputs.Length; i++)
            gl.BindAttribLocation(handle, i, "a_" + VertexLayout.Inputs[i]);
        gl.LinkProgram(handle);
        return gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0 ? gl.GetProgramInfoLog(handle) : null;
    }
}
