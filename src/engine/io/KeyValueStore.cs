/*
 * Holds the settings in a dictionary that is read from a JSON file on the first access and written
 * back whole by Save. Getters look up an entry and take the field of their kind, while setters and
 * deletions alter the dictionary and raise a flag, without which Save does nothing. With a null
 * path, the store works in memory only. A file that cannot be read is renamed out of the way, and
 * the store starts empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Engine;

/// <summary>
/// Small settings that survive a restart. A key holds one integer, float or text, and reading it as another kind gives the
/// default. Changes are saved at the end of their frame.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>
    /// Read treats a file with any other number as damaged and sets it aside, so raising this drops
    /// existing settings unless Read learns to convert them.
    /// </summary>
    private const int FormatVersion = 1;

    /// <summary>
    /// Leaving out nulls writes an entry as its one filled field. The named literals let NaN and
    /// the infinities be saved; without them the serializer would throw an exception that Save does
    /// not catch.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private string? path;
    private Dictionary<string, Entry>? entries;
    private bool changed;

    internal KeyValueStore(string? path) => this.path = path;

    // Read on first use, when the log has its listeners.
    private Dictionary<string, Entry> Entries => entries ??= Read();

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Entries.GetValueOrDefault(key).Int ?? fallback;

    public float GetFloat(string key, float fallback = 0f) => Entries.GetValueOrDefault(key).Float ?? fallback;

    public string GetString(string key, string fallback = "") => Entries.GetValueOrDefault(key).Text ?? fallback;

    public void SetInt(string key, int value) => Set(key, new Entry { Int = value });

    public void SetFloat(string key, float value) => Set(key, new Entry { Float = value });

    /// <summary>
    /// Null becomes empty text because an entry with no field filled would equal a missing one: Set
    /// would see no change, and GetString would give the fallback.
    /// </summary>
    public void SetString(string key, string? value) => Set(key, new Entry { Text = value ?? "" });

    public void Delete(string key) => changed |= Entries.Remove(key);

    public void DeleteAll()
    {
        changed |= Entries.Count > 0;
        Entries.Clear();
    }

    /// <summary>Writes pending changes now. A failure is logged, and the next change tries again.</summary>
    public void Save()
    {
        if (!changed || path is null)
            return;

        // Cleared before the write, so that a failing disk is not tried again until something
        // changes. The dictionary keeps the unsaved values, and the next write includes them.
        changed = false;
        try
        {
            AtomicFile.WriteBytes(path, JsonSerializer.SerializeToUtf8Bytes(new Document(FormatVersion, Entries), Json));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: the settings could not be saved: {exception.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        // A missing key yields an entry of nulls, so storing even 0 under a new key counts as a
        // change, while storing an equal value again does not.
        changed |= Entries.GetValueOrDefault(key) != entry;
        Entries[key] = entry;
    }

    private Dictionary<string, Entry> Read()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            var document = JsonSerializer.Deserialize<Document>(File.ReadAllBytes(path), Json);
            return document is { Version: FormatVersion, Values: { } values }
                ? values
                : throw new JsonException("This is not a settings file of a known version.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, exception.Message);
            return [];
        }
    }

    private void SetAside(string damaged, string cause)
    {
        // Takes the first free number: with damaged-1 present, the file becomes damaged-2, and
        // earlier copies are kept.
        var aside = Enumerable.Range(1, int.MaxValue - 1).Select(n => $"{damaged}.damaged-{n}").First(name => !File.Exists(name));
        try
        {
            File.Move(damaged, aside);
            Log.Warning($"{damaged}: the settings could not be read, and were set aside as {aside}: {cause}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without a path Save returns early, so the unreadable file is not overwritten by the
            // empty store.
            path = null;
            Log.Warning($"{damaged}: the settings could not be read or set aside, so changes will not be saved: {cause}");
        }
    }

    private record struct Entry(int? Int, float? Float, string? Text);

    private sealed record Document(int Version, Dictionary<string, Entry>? Values);
}
