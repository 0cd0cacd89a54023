/*
 * Deserialises a recipe into the type that the caller asks for, matching names in either case. An
 * unknown name, or a missing constructor parameter that has no default, throws a JsonException; a
 * file that holds just null throws an InvalidDataException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shoal.Pack;

/// <summary>Reads recipes: JSON with comments, in which a misspelt name is an error.</summary>
internal static class Recipe
{
    public const string FileName = "recipe.json";

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? throw new InvalidDataException("The recipe is empty.");
}
