/*
 * Builds object trees from content JSON. ReadObject creates an object or copies a template's, and
 * Apply sets its members and recurses into patches and children, while AddComponents attaches
 * components and queues their JSON. FillComponents works through that queue once the tree stands,
 * so a field can name an object that comes later in the file. The queue and the object count
 * belong to one file, so each read makes its own reader.
 */
using System.Text.Json;

namespace Shoal.Engine;

/// <summary>
/// Reads a template or a scene into dormant objects: first the objects, then the fields, which may refer to any of them.
/// </summary>
internal sealed class HierarchyReader(AssetStore assets)
{
    // Templates that nest templates multiply, so a small file could otherwise ask for any amount of memory or stack.
    private const int MaxObjects = 20_000;
    /// <summary>
    /// The root is level 1. In a scene the holder is that root, so the scene's top objects stand at
    /// level 2.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// Kept in the order of reading, so if two entries reach the same component, the later one is
    /// filled last.
    /// </summary>
    private readonly List<(Component Component, JsonData Fields)> unfilled = [];
    private int objectCount;

    public static Template ReadTemplate(AssetFile file)
    {
        var reader = new HierarchyReader(file.Store);
        // The file's name is only a default: Apply runs later and lets a "name" member replace it.
        var root = reader.ReadObject(file.ReadJson(), null, Path.GetFileNameWithoutExtension(file.Path));
        reader.FillComponents(root);
        return new Template(root);
    }

    public static SceneAsset ReadScene(AssetFile file)
    {
        var reader = new HierarchyReader(file.Store);
        // Gives the scene's top objects a common parent, from which paths that start with a slash
        // are looked up.
        var holder = new SceneObject(file.Store.Runtime, "", rect: false);
        foreach (var json in file.ReadJson()["objects"].Items)
            reader.ReadObject(json, holder.Transform);
        reader.FillComponents(holder);
        return new SceneAsset(holder);
    }

    private static int DepthOf(Transform? transform) => transform is null ? 0 : 1 + DepthOf(transform.Parent);

    private static void ReadRect(RectTransform rect, JsonData json)
    {
        // The offsets are worked out from the other values, so they come last wherever they stand.
        foreach (var (name, value) in json.Members.OrderBy(member => member.Name.StartsWith("offset", StringComparison.Ordinal)))
        {
            var pair = value.As<Vector2>();
            _ = name switch
            {
                "anchor" => rect.AnchorMin = rect.AnchorMax = pair,
                "anchorMin" => rect.AnchorMin = pair,
                "anchorMax" => rect.AnchorMax = pair,
                "pivot" => rect.Pivot = pair,
                "position" => rect.AnchoredPosition = pair,
                "size" => rect.SizeDelta = pair,
                "offsetMin" => rect.OffsetMin = pair,
                "offsetMax" => rect.OffsetMax = pair,
                _ => throw value.Error("a rectangle has no such member"),
            };
        }
    }

    private SceneObject ReadObject(JsonData json, Transform? parent, string? defaultName = null)
    {
        var template = json.Optional("template") is { } path ? new AuthoredReader(assets).Read<Template>(path) : null;
        var created = template is not null
            ? HierarchyCopier.Copy(template.Root)
            : new SceneObject(assets.Runtime, defaultName ?? json["name"].AsString(), json.Optional("rect") is not null);
        // A new object takes its parent's layer, while a template's copy keeps the layers it was
        // authored with.
        if (template is null)
            created.Layer = parent?.Owner.Layer ?? Layers.Default;
        created.Name = defaultName ?? created.Name;
        created.Transform.SetParent(parent, keepWorldPlacement: false);

        // A template's copy arrives with its whole subtree, so each object in it counts. The check
        // comes before Apply reads the children, which stops the recursion at the depth limit.
        foreach (var transform in created.Transform.SelfAndDescendants())
        {
            if (++objectCount > MaxObjects || DepthOf(transform) > MaxDepth)
                throw json.Error($"more than {MaxObjects} objects, or more than {MaxDepth} levels of them");
        }

        Apply(created, json);
        return created;
    }

    private void Apply(SceneObject target, JsonData json)
    {
        var transform = target.Transform;
        foreach (var (name, value) in json.Members)
        {
            switch (name)
            {
                case "version" or "template" or "children" or "patch":
                    break;
                case "name":
                    target.Name = value.AsString();
                    break;
                case "active":
                    target.SetActive(value.AsBool());
                    break;
                case "layer":
                    // A negative index from Find means that the name is unknown.
                    var layer = Layers.Find(value.AsString()) is >= 0 and var known
                        ? known
                        : throw value.Error("there is no such layer");
                    // Reaches the objects a template brought. Children listed in this entry do not
                    // exist yet; new ones take the layer from their parent in ReadObject.
                    foreach (var below in transform.SelfAndDescendants())
                        below.Owner.Layer = layer;
                    break;
                case "position":
                    transform.LocalPosition = value.As<Vector3>();
                    break;
                case "rotation":
                    transform.LocalRotation = value.As<Quaternion>();
                    break;
                case "scale":
                    // One number scales all axes alike. Two are handled apart because reading them
                    // as a Vector3 would leave z at 0 and flatten the object: [2, 3] becomes (2,
                    // 3, 1).
                    transform.LocalScale = value.Kind == JsonValueKind.Number
                        ? new Vector3(value.As<float>())
                        : value.Items.Count() == 2 ? new Vector3(value.As<Vector2>(), 1f) : value.As<Vector3>();
                    break;
                case "rect":
                    ReadRect(target.RectTransform ?? throw value.Error("this object has no rectangle"), value);
                    break;
                case "components":
                    AddComponents(target, value);
                    break;
                default:
                    throw value.Error("an object has no such member");
            }
        }

        // Patches run after this object's own members, so a patch can override a layer just spread
        // over the subtree, and before its "children" are read, so a path is not matched against
        // those.
        foreach (var (path, patch) in json.Optional("patch")?.Members ?? [])
            Apply(transform.Find(path)?.Owner ?? throw patch.Error("there is no such object"), patch);
        foreach (var child in json.Optional("children")?.Items ?? [])
            ReadObject(child, transform);
    }

    /// <summary>
    /// An entry changes a component of its type that the object has from a template, if one is left; else it adds one.
    /// </summary>
    private void AddComponents(SceneObject target, JsonData list)
    {
        // Taken before anything is attached, and each match is struck off. With one inherited
        // component of a type, the first entry for that type changes it and a second entry adds
        // another.
        var inherited = target.GetComponents<Component>().ToList();
        foreach (var json in list.Items)
        {
            var type = assets.ResolveType(json["type"], typeof(Component));
            var component = inherited.Find(candidate => candidate.GetType() == type)
                ?? target.Attach((Component)Activator.CreateInstance(type)!);
            inherited.Remove(component);
            unfilled.Add((component, json));
        }

        foreach (var component in target.GetComponents<Component>())
            target.AddRequired(component.GetType());
    }

    private void FillComponents(SceneObject top)
    {
        foreach (var (component, fields) in unfilled)
        {
            // "/Door/Handle" is looked up as "Door/Handle" from the top of the tree, and "Handle"
            // from the component's own object.
            var reader = new AuthoredReader(
                assets, path => path.StartsWith('/') ? top.Transform.Find(path.AsSpan(1)) : component.Transform.Find(path));
            reader.Fill(component, fields);
        }
    }
}
