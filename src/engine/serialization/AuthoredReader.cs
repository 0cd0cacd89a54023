/*
 * Turns JSON into values of the types that members declare. Fill finds each name among the
 * target's authored members and hands its data to Read, which chooses by type between plain value,
 * list, record, asset and object reference. Records go back through Fill, so they may be nested.
 * An exception midway leaves the target partly filled, as members are set one by one.
 */
using System.Collections;
using System.Text.Json;

namespace Shoal.Engine;

/// <summary>Fills components and records from JSON. It makes only registered types, and sets only authored members.</summary>
/// <param name="assets">Where the asset paths in the file are looked up.</param>
/// <param name="findObject">Resolves a path to an object of the same file; null where the file has no objects.</param>
public sealed class AuthoredReader(AssetStore assets, Func<string, Transform?>? findObject = null)
{
    /// <summary>Sets a member of <paramref name="target"/> for each member of the JSON object but "type" and "version".</summary>
    public void Fill(object target, JsonData json)
    {
        var members = AuthoredMember.Of(target.GetType());
        foreach (var (name, data) in json.Members)
        {
            // A component skips these two names in every case; a record with an authored member so
            // named has it set.
            if (name is "type" or "version" && !Array.Exists(members, member => member.Name == name && target is not Component))
                continue;

            var member = Array.Find(members, member => member.Name == name)
                ?? throw data.Error($"{target.GetType().Name} has no authored member of that name");
            member.Set(target, Read(data, member.Type));
        }
    }

    public T Read<T>(JsonData json) => (T)(Read(json, typeof(T)) ?? throw json.Error("a value is needed here"));

    private object? Read(JsonData json, Type type)
    {
        if (PlainValues.Covers(type))
            return PlainValues.Read(json, type);
        if (AuthoredMember.ElementOf(type) is { } element)
            return ReadList(json, type, element);
        if (!type.IsAssignableTo(typeof(EngineObject)))
            return ReadRecord(json, type);
        // Only assets and object references get this far, so null is accepted for them alone here;
        // the generic Read still rejects it.
        if (json.Kind == JsonValueKind.Null)
            return null;
        return type.IsAssignableTo(typeof(Asset)) ? ReadAsset(json, type) : ReadReference(json, type);
    }

    private object ReadList(JsonData json, Type type, Type element)
    {
        var items = json.Items.SelectMany(item => Expand(item, element)).ToList();
        // The items are held as plain objects, so they are first copied into an array of the
        // element type, from which a List can then be built.
        var array = Array.CreateInstance(element, items.Count);
        ((ICollection)items).CopyTo(array, 0);
        return type.IsArray ? array : Activator.CreateInstance(type, array)!;
    }

    /// <summary>In a list of sprites, "X.atlas#swim_*" stands for "swim_0", "swim_1" and so on.</summary>
    private object?[] Expand(JsonData item, Type element)
    {
        // Only items of a sprite list come here, so a single sprite member cannot use the pattern.
        if (element != typeof(Sprite) || item.Kind != JsonValueKind.String
            || AssetPath.Split(item.AsString()) is not (var file, [.. var prefix, '*']))
        {
            return [Read(item, element)];
        }

        var sprites = ((SpriteAtlas)Load(item, file, typeof(SpriteAtlas))!).Frames(prefix);
        return sprites.Length > 0 ? sprites : throw item.Error("no sprite has such a name");
    }

    private object ReadRecord(JsonData json, Type type)
    {
        // An abstract type needs "type" to choose the class; any other is made as declared. A
        // struct stays boxed, so Fill sets members on the very copy that is returned.
        var record = Activator.CreateInstance(type.IsAbstract ? assets.ResolveType(json["type"], type) : type)!;
        Fill(record, json);
        return record;
    }

    private Asset? ReadAsset(JsonData json, Type type) =>
        type == typeof(Material) && json.Kind == JsonValueKind.Object
            ? Material.Read(json, assets)
            : Load(json, json.AsString(), type);

    private Asset? Load(JsonData json, string path, Type type)
    {
        try
        {
            return assets.Require(path, type);
        }
        catch (ContentException exception) when (type.IsDefined(typeof(DispensableAttribute), inherit: false))
        {
            // For a dispensable asset type a failed load costs a log entry and gives null, which
            // in a list still takes up its place.
            Log.Error(json.Error(exception.Message).Message);
            return null;
        }
        catch (ContentException exception)
        {
            throw json.Error(exception.Message);
        }
    }

    private EngineObject ReadReference(JsonData json, Type type)
    {
        // The object, and the component looked up on it below, must exist by now, so create them
        // all before filling any that refer to them.
        var found = findObject?.Invoke(json.AsString()) ?? throw json.Error($"there is no object \"{json.AsString()}\"");
        return type == typeof(SceneObject) ? found.Owner
            : type.IsInstanceOfType(found) ? found
            : found.Owner.GetComponent(type) ?? throw json.Error($"\"{json.AsString()}\" has no {type.Name}");
    }
}
