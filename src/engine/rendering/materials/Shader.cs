using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Shoal.Engine;

/// <summary>
/// A GLSL program with both stages in one file. Its uniforms whose names begin with "_" are the properties of its materials,
/// and its pragmas give their render state.
/// </summary>
public sealed partial class Shader : Asset
{
    public const int OpaqueQueue = 2000;

    /// <summary>Queues from here on are drawn back to front.</summary>
    public const int FirstBlendedQueue = 2500;
    public const int TransparentQueue = 3000;

    private const string Folder = "Assets/Shaders/";
    private const string Extension = ".shader";

    private readonly List<ShaderProperty> properties = [];

    /// <exception cref="ContentException">A pragma or a property's default cannot be read.</exception>
    public Shader(string name, string source, string? path = null)
    {
        (Name, Source) = (name, source);
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                // Trimming removes the indent, since the uniform pattern is anchored to the start,
                // and the carriage return that splitting at line feeds leaves where lines end in
                // the Windows way.
                ReadLine(lines[i].Split("//")[0].Trim());
            }
            catch (FormatException exception)
            {
                throw new ContentException(path ?? name, $"line {i + 1}", exception.Message);
            }
        }
    }

    /// <summary>Texture times vertex colour: what draws everything that has no material.</summary>
    public static Shader Sprite { get; } = new("Sprite", """
        uniform sampler2D _MainTex;
        #ifdef FRAGMENT
        void main() { fragColor = texture(_MainTex, v_Uv) * v_Color; }
        #endif
        """);

    /// <summary>
    /// Solid and lit from either side, with holes where alpha is below "_Cutoff": what a model's own materials use.
    /// </summary>
    public static Shader Lit { get; } = new("Lit", """
        uniform sampler2D _MainTex;
        uniform vec4 _Color = vec4(1, 1, 1, 1);
        uniform float _Cutoff = 0;
        #pragma queue 2000
        #pragma blend One Zero
        #pragma depth_write on
        #ifdef FRAGMENT
        void main()
        {
            vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color;
            if (color.a < _Cutoff) discard;
            fragColor = vec4(color.rgb * lightAt(gl_FrontFacing ? v_Normal : -v_Normal), 1.0);
        }
        #endif
        """);

    public string Source { get; }

    public IReadOnlyList<ShaderProperty> Properties => properties;

    public int Queue { get; private set; } = TransparentQueue;

    internal RenderState State { get; private set; } = RenderState.Transparent;

    /// <summary>The float properties from which a material takes these parts of its state; -1 where they are fixed.</summary>
    internal (int Source, int Destination, int DepthWrite) StateProperties { get; private set; } = (-1, -1, -1);

    /// <summary>
    /// Null sends Material.Read on to look for a shader file.
    /// </summary>
    internal static Shader? BuiltIn(string name) => name == Sprite.Name ? Sprite : name == Lit.Name ? Lit : null;

    /// <summary>The asset path of the shader of a name.</summary>
    public static string PathOf(string name) => Folder + name + Extension;

    internal static Shader Load(AssetFile file)
    {
        // Undoes PathOf: "Assets/Shaders/Fx/Glow.shader" becomes "Fx/Glow". A path outside that
        // folder loses only its extension.
        var name = file.Path[(file.Path.StartsWith(Folder, StringComparison.Ordinal) ? Folder.Length : 0)..^Extension.Length];
        return new Shader(name, Encoding.UTF8.GetString(file.Bytes).TrimStart('\uFEFF'), file.Path);
    }

    internal int IndexOf(PropertyId id)
    {
        for (var i = 0; i < properties.Count; i++)
        {
            if (properties[i].Id == id)
                return i;
        }

        return -1;
    }

    /// <summary>
    /// The unnamed groups are the kind and the name. The value group holds a default without its
    /// vec4 and brackets, so "= vec4(1, 1, 1, 1)" gives "1, 1, 1, 1". With no default it is empty,
    /// which ReadDefault turns into zero.
    /// </summary>
    [GeneratedRegex(@"^uniform\s+(float|vec4|sampler2D)\s+(_\w+)\s*(?:=\s*(?:vec4\s*\((?<value>[^)]*)\)|(?<value>[^;]+)))?\s*;")]
    private static partial Regex Uniform();

    private static Vector4 ReadDefault(string text)
    {
        var numbers = text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture));
        // One number fills all four parts, as vec4(0.5) does in GLSL; two or three numbers are
        // refused.
        return numbers.ToArray() switch
        {
            [] => default,
            [var all] => new Vector4(all),
            [var x, var y, var z, var w] => new Vector4(x, y, z, w),
            _ => throw new FormatException("expected one number or four"),
        };
    }

    private void ReadLine(string line)
    {
        // Preprocessor conditions are not evaluated here, so a name may turn up again in another
        // branch. The first declaration then keeps its index, kind and default.
        if (Uniform().Match(line) is { Success: true } match && IndexOf(match.Groups[2].Value) < 0)
        {
            var kind = match.Groups[1].Value switch
            {
                "float" => PropertyKind.Float,
                "vec4" => PropertyKind.Vector,
                _ => PropertyKind.Texture,
            };
            properties.Add(new ShaderProperty(match.Groups[2].Value, kind, ReadDefault(match.Groups["value"].Value)));
        }
        else if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["#pragma", .. var words])
        {
            ReadPragma(words);
        }
    }

    private void ReadPragma(string[] words)
    {
        switch (words)
        {
            case ["queue", var number] when int.TryParse(number, CultureInfo.InvariantCulture, out var queue):
                Queue = queue;
                break;
            case ["blend", ['_', ..] source, ['_', ..] destination]:
                StateProperties = StateProperties with { Source = Declared(source), Destination = Declared(destination) };
                break;
            // Factors go by their BlendFactor names, case included: "blend One Zero" overwrites
            // what was drawn before.
            case ["blend", var source, var destination]
                when Enum.TryParse(source, out BlendFactor from) && Enum.TryParse(destination, out BlendFactor to):
                State = State with { Source = from, Destination = to };
                break;
            case ["depth_write", ['_', ..] property]:
                StateProperties = StateProperties with { DepthWrite = Declared(property) };
                break;
            case ["depth_write", "on" or "off"]:
                State = State with { DepthWrite = words[1] == "on" };
                break;
            case ["depth_test", "on" or "off"]:
                State = State with { DepthTest = words[1] == "on" };
                break;
            case ["cull", "back" or "off"]:
                State = State with { CullBack = words[1] == "back" };
                break;
            default:
                throw new FormatException($"\"#pragma {string.Join(' ', words)}\" is not understood");
        }
    }

    private int Declared(string name) =>
        IndexOf(name) is >= 0 and var index ? index : throw new FormatException($"{name} must be declared above its pragma");
}
