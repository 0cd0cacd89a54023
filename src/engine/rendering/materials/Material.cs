/*
 * Holds one vector and one texture slot for each property of a shader, in the order of
 * Shader.Properties, so that an index from Shader.IndexOf serves both arrays. The setters pass
 * over a property that the shader lacks, while Read, which builds a material from JSON, throws for
 * one. State is worked out at each read from the shader's fixed state and the property values that
 * override it. Keywords are held as a set beside a joined string, and SetKeyword keeps the two in
 * step.
 */
namespace Shoal.Engine;

/// <summary>
/// A shader with values for its properties. A property that the shader lacks ignores what is set, and reads as zero.
/// </summary>
public sealed class Material : Asset
{
    private readonly Vector4[] values;
    private readonly Texture?[] textures;
    private readonly SortedSet<string> keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        (Shader, Name, RenderQueue) = (shader, shader.Name, shader.Queue);
        // The defaults are copied, so setting a value here leaves the shader and its other
        // materials alone.
        values = [.. shader.Properties.Select(property => property.Default)];
        textures = new Texture?[values.Length];
    }

    /// <summary>An instance that starts with the values of another material.</summary>
    public Material(Material original)
    {
        (Shader, Name, RenderQueue, Keywords) = (original.Shader, original.Name, original.RenderQueue, original.Keywords);
        (values, textures) = ([.. original.values], [.. original.textures]);
        // The joined string has come across above, so the set must match it. With an empty set,
        // the next SetKeyword would rebuild the string without the inherited words.
        keywords.UnionWith(original.keywords);
    }

    public Shader Shader { get; }

    /// <summary>Within one sorting layer and order, lower queues are drawn first.</summary>
    public int RenderQueue { get; set; }

    /// <summary>The enabled keywords, sorted and joined by blanks. Each is a macro when the shader is compiled.</summary>
    public string Keywords { get; private set; } = "";

    /// <summary>In the order of the shader's properties; a float is in X.</summary>
    public ReadOnlySpan<Vector4> Values => values;

    /// <summary>In the order of the shader's properties.</summary>
    public ReadOnlySpan<Texture?> Textures => textures;

    public RenderState State
    {
        get
        {
            var (state, (source, destination, depthWrite)) = (Shader.State, Shader.StateProperties);
            if (source >= 0)
                state = state with { Source = (BlendFactor)values[source].X, Destination = (BlendFactor)values[destination].X };
            return depthWrite >= 0 ? state with { DepthWrite = values[depthWrite].X != 0f } : state;
        }
    }

    public bool HasProperty(PropertyId id) => Shader.IndexOf(id) >= 0;

    public float GetFloat(PropertyId id) => GetVector(id).X;

    public Color GetColor(PropertyId id) => Color.FromVector(GetVector(id));

    public Vector4 GetVector(PropertyId id) => Shader.IndexOf(id) is >= 0 and var index ? values[index] : default;

    /// <summary>
    /// Fills all four parts, of which GetFloat and State read X.
    /// </summary>
    public void SetFloat(PropertyId id, float value) => SetVector(id, new Vector4(value));

    public void SetColor(PropertyId id, Color value) => SetVector(id, value.ToVector());

    public void SetVector(PropertyId id, Vector4 value)
    {
        if (Shader.IndexOf(id) is >= 0 and var index)
            values[index] = value;
    }

    public void SetTexture(PropertyId id, Texture? value)
    {
        if (Shader.IndexOf(id) is >= 0 and var index)
            textures[index] = value;
    }

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        // The string is rebuilt only when the set changes. Sorting makes it independent of the
        // order of calls: enabling B and then A gives "A B".
        if (enabled != HasKeyword(keyword) && (enabled ? keywords.Add(keyword) : keywords.Remove(keyword)))
            Keywords = string.Join(' ', keywords);
    }

    internal static Material Load(AssetFile file)
    {
        var material = Read(file.ReadJson(), file.Store);
        material.Name = System.IO.Path.GetFileNameWithoutExtension(file.Path);
        return material;
    }

    internal static Material Read(JsonData json, AssetStore assets)
    {
        // A built-in shader wins over a file of the same name.
        var shaderName = json["shader"].AsString();
        var material = new Material(Shader.BuiltIn(shaderName) ?? assets.Require<Shader>(Shader.PathOf(shaderName)));
        // The constructor has already taken the shader's queue, which stays unless the JSON gives
        // its own.
        material.RenderQueue = json.Optional("queue")?.As<int>() ?? material.RenderQueue;
        foreach (var keyword in json.Optional("keywords")?.Items ?? [])
        {
            var word = keyword.AsString();
            // A blank inside a word would make it look like two keywords in the joined string.
            if (word.Length == 0 || !word.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_'))
                throw keyword.Error("a keyword has only letters, digits and underscores");
            material.SetKeyword(word, true);
        }

        foreach (var (name, value) in json.Optional("properties")?.Members ?? [])
        {
            var index = material.Shader.IndexOf(name);
            var kind = index >= 0
                ? material.Shader.Properties[index].Kind
                : throw value.Error($"{shaderName} has no such property");
            if (kind == PropertyKind.Texture)
                material.textures[index] = new AuthoredReader(assets).Read<Texture>(value);
            else
                material.values[index] = kind == PropertyKind.Float
                    ? new Vector4(value.As<float>())
                    : value.As<Color>().ToVector();
        }

        return material;
    }
}
