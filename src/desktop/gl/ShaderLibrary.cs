using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;
using Shader = Shoal.Engine.Shader;

namespace Shoal.Desktop;

/// <summary>What the engine compiles into a shader besides its material's keywords.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Skinned = 1,
    Lightmapped = 2,
    StencilMask = 4,
}

/// <summary>Compiles each variant of a shader once. A bad one is logged once, and draws nothing.</summary>
internal sealed partial class ShaderLibrary(GL gl)
{
    private static readonly string Prelude = ReadPrelude();

    // By source, so that a shader that is loaded again, as each preview's is, costs no new programs.
    private readonly Dictionary<string, Variants> bySource = [];
    private readonly ConditionalWeakTable<Shader, Variants> byShader = [];

    public GlProgram? Find(Shader shader, string keywords, ShaderFeatures features)
    {
        if (!byShader.TryGetValue(shader, out var variants))
        {
            bySource.TryAdd(shader.Source, []);
            byShader.Add(shader, variants = bySource[shader.Source]);
        }

        return variants.TryGetValue((keywords, features), out var program)
            ? program
            : variants[(keywords, features)] = Compile(shader, keywords, features);
    }

    [GeneratedRegex(@"^[ \t]*#pragma.*$", RegexOptions.Multiline)]
    private static partial Regex Pragma();

    private static string ReadPrelude()
    {
        using var reader = new StreamReader(typeof(ShaderLibrary).Assembly.GetManifestResourceStream("Prelude.glsl")!);
        return reader.ReadToEnd();
    }

    private GlProgram? Compile(Shader shader, string keywords, ShaderFeatures features)
    {
        var macros = keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Concat(Enum.GetValues<ShaderFeatures>().Where(feature => (features & feature) != 0)
                .Select(feature => $"ENGINE_{feature}"))
            .Append($"MAX_BONES {Mesh.MaxBones}");

        // The line numbers in the compiler's complaints are then those of the file.
        var defines = string.Concat(macros.Select(macro => $"#define {macro}\n"));
        var source = $"{defines}{Prelude}\n#line 1\n{Pragma().Replace(shader.Source, "")}\n";
        var vertexMain = shader.Source.Contains("VERTEX", StringComparison.Ordinal) ? "" : "void main() { standardVertex(); }";
        var fragment = features.HasFlag(ShaderFeatures.StencilMask)
            ? $"#define main shade\n{source}#undef main\nvoid main() {{ shade(); if (fragColor.a < 0.01) discard; }}"
            : source;
        try
        {
            return new GlProgram(gl, $"#define VERTEX\n{source}{vertexMain}", $"#define FRAGMENT\n{fragment}");
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"{shader.Path ?? shader.Name}: {exception.Message}");
            return null;
        }
    }

    private sealed class Variants : Dictionary<(string Keywords, ShaderFeatures Features), GlProgram?>;
}
