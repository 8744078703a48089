/*
 * Reports the state of a data directory's save after a kill, for the soak to judge. Read lists
 * copies that were moved aside, parses the save, runs CheckEntry on each entry and picks out the
 * coins and the tutorial flag. The first problem found ends the reading and is returned as text,
 * with a balance of 0 that means nothing.
 */
using System.Text.Json;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Bench;

/// <summary>What a restart would find in a data directory, read without touching anything.</summary>
public sealed record SaveFileState(bool Exists, string? Problem, long Balance, bool TutorialDone, IReadOnlyList<string> DamagedCopies);

/// <summary>
/// Reads the save file the way the store does, but strictly and read-only: the store itself would
/// move a damaged file aside, which is exactly what must never be needed.
/// </summary>
public static class SaveFileCheck
{
    public static SaveFileState Read(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, SaveStore.FileName);
        string[] damaged = Directory.Exists(dataDirectory)
            ? Directory.GetFileSystemEntries(dataDirectory, SaveStore.FileName + ".damaged-*")
            : [];
        // A missing save is no problem in itself, since a game may be killed before its first
        // save; the caller knows whether a file was there earlier.
        if (!File.Exists(path))
        {
            return new SaveFileState(false, null, 0, false, damaged);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            return new SaveFileState(true, $"cannot be read: {e.Message}", 0, false, damaged);
        }

        // The balance is spread over two entries, so both are collected first and combined after
        // the loop, whatever their order in the file. An absent entry keeps its default.
        float coin = 0f;
        string digits = string.Empty;
        bool tutorialDone = false;
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return new SaveFileState(true, "the root is not an object", 0, false, damaged);
            }

            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                // Entries of every name are checked, including those not used below.
                string? problem = CheckEntry(entry.Value);
                if (problem != null)
                {
                    return new SaveFileState(true, $"entry \"{entry.Name}\" {problem}", 0, false, damaged);
                }

                // Cannot fail, because CheckEntry has just made sure that the property exists.
                JsonElement value = entry.Value.GetProperty("value");
                // A "float" entry may also hold a string, which passes the check but is not read
                // as a number here.
                if (entry.Name == Tag.COIN && value.ValueKind == JsonValueKind.Number)
                {
                    coin = value.GetSingle();
                }
                else if (entry.Name == CoinBalance.DigitsKey)
                {
                    digits = value.GetString() ?? string.Empty;
                }
                else if (entry.Name == Tag.TUTORIALDONE)
                {
                    tutorialDone = value.ValueKind == JsonValueKind.True;
                }
            }
        }
        catch (JsonException e)
        {
            return new SaveFileState(true, $"is not valid JSON: {e.Message}", 0, false, damaged);
        }

        return new SaveFileState(true, null, CoinBalance.FromStore(coin, digits), tutorialDone, damaged);
    }

    /// <summary>
    /// Returns null for a sound entry, else the end of a sentence that starts with the entry's
    /// name.
    /// </summary>
    private static string? CheckEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out JsonElement type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out JsonElement value))
        {
            return "is not a typed value";
        }

        // The kind is tested before TryGetInt32, which throws on anything but a number. An "int"
        // holding 2.5 or 3000000000 does not fit 32 bits as a whole number and is refused, as is
        // an unknown type name.
        bool fits = type.GetString() switch
        {
            "float" => value.ValueKind == JsonValueKind.Number || value.ValueKind == JsonValueKind.String,
            "int" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
            "bool" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            "string" => value.ValueKind == JsonValueKind.String,
            _ => false,
        };
        return fits ? null : $"has a value that is not a {type.GetString()}";
    }
}
