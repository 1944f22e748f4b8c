using System.Text.Json;
using System.Text.Json.Nodes;

namespace CoralEngine;

/// <summary>Small values that outlast the process. Every change is written to disk at once.</summary>
/// <remarks>Reading a key as another type than it was stored with gives the fallback.</remarks>
public static class Preferences
{
    private static string FilePath => Path.Join(Application.Folders.Persistent, "preferences.json");

    private static JsonObject Values => field ??= Load();

    public static bool Has(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value);

    public static void Remove(string key)
    {
        if (Values.Remove(key))
            Save();
    }

    private static T Get<T>(string key, T fallback) =>
        Values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private static void Set(string key, JsonNode? value)
    {
        if (JsonNode.DeepEquals(Values[key], value))
            return;

        Values[key] = value;
        Save();
    }

    private static JsonObject Load()
    {
        if (!File.Exists(FilePath))
            return [];

        try
        {
            var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
            var values = JsonNode.Parse(File.ReadAllText(FilePath), documentOptions: options) as JsonObject ?? [];

            // Texts are decoded only when they are used, and a broken one would then fail every save.
            _ = values.ToJsonString();
            return values;
        }
        catch (Exception error)
            when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {FilePath} cannot be read and start empty: {error.Message}");
            return [];
        }
    }

    private static void Save()
    {
        try
        {
            SafeFile.Write(FilePath, Values.ToJsonString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences cannot be saved to {FilePath}: {error.Message}");
        }
    }
}
