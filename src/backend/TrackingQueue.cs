using System.Text.Json;
using System.Text.Json.Nodes;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Backend;

/// <summary>
/// The usage records that could not be sent, oldest first, kept under "UserTrackings" as a JSON array of objects
/// whose members, all strings, are "info1" … "info10", "duration" and "userCreateDate", in that order.
/// </summary>
internal static class TrackingQueue
{
    public const int InfoCount = 10;

    /// <summary>One queued record: its ten free texts, its duration and its date, as they were sent.</summary>
    public sealed record Entry(IReadOnlyList<string> Infos, string Duration, string UserCreateDate);

    public static IReadOnlyList<Entry> Read()
    {
        var stored = Preferences.GetString(ConstTexts.USERTRACKINGS);
        if (string.IsNullOrWhiteSpace(stored)) return [];
        JsonArray? array;
        try
        {
            array = JsonNode.Parse(stored) as JsonArray;
        }
        catch (JsonException)
        {
            array = null;
        }
        if (array is null)
        {
            Log.Warning("The queue of unsent usage records was unreadable and has been dropped");
            return [];
        }
        var entries = new List<Entry>();
        foreach (var item in array)
        {
            var infos = Enumerable.Range(1, InfoCount).Select(i => TextOf(item, "info" + i)).ToArray();
            entries.Add(new Entry(infos, TextOf(item, "duration"), TextOf(item, "userCreateDate")));
        }
        return entries;
    }

    public static void Append(Entry entry)
    {
        var entries = Read().ToList();
        entries.Add(entry);
        Write(entries);
    }

    /// <summary>
    /// Takes the newest record out of the queue; null when it is empty. The rest is stored again, so an empty or an
    /// unreadable queue is left as "".
    /// </summary>
    public static Entry? TakeNewest()
    {
        var entries = Read().ToList();
        Entry? newest = null;
        if (entries.Count > 0)
        {
            newest = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
        Write(entries);
        return newest;
    }

    private static void Write(IReadOnlyCollection<Entry> entries)
    {
        if (entries.Count == 0)
        {
            Preferences.SetString(ConstTexts.USERTRACKINGS, "");
            return;
        }
        var array = new JsonArray();
        foreach (var entry in entries)
        {
            var item = new JsonObject();
            for (var i = 0; i < InfoCount; i++) item["info" + (i + 1)] = i < entry.Infos.Count ? entry.Infos[i] : "";
            item["duration"] = entry.Duration;
            item["userCreateDate"] = entry.UserCreateDate;
            array.Add((JsonNode)item);
        }
        Preferences.SetString(ConstTexts.USERTRACKINGS, array.ToJsonString());
    }

    private static string TextOf(JsonNode? item, string key) =>
        item is JsonObject obj && obj.TryGetPropertyValue(key, out var value) && value is JsonValue text && text.TryGetValue(out string? s) ? s : "";
}
