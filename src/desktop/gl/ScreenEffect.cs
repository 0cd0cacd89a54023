using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>A fragment shader that is run over a whole target. It is given <c>uv</c>, and is compiled when first used.</summary>
internal sealed class ScreenEffect(GL gl, string source)
{
    private const string OneLargeTriangle = """
        out vec2 uv;
        void main()
        {
            uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
            gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    private readonly uint noVertices = gl.GenVertexArray();
    private GlProgram? program;

    /// <summary>Makes it current, so that its uniforms can be set.</summary>
    public GlProgram Use()
    {
        program ??= new GlProgram(gl, OneLargeTriangle, "in vec2 uv;\nout vec4 color;\n" + source);
        program.Use();
        return program;
    }

    public void Draw()
    {
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
