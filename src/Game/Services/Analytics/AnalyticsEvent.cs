using System.Text;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Game.Services.Analytics;

/// <summary>
/// Every analytics event goes through here: names are built from words, cleaned to the form the back-end takes, counted
/// in the settings store when asked, held back in the first seconds after start-up, and handed to
/// <see cref="AnalyticsBackendSington"/>. As a component it is the base of screens that carry an analytics key word.
/// </summary>
public partial class AnalyticsEvent : Behaviour
{
    /// <summary>Put before a name that does not start with a Latin letter.</summary>
    public const string eventStartHeader = "Event_";

    /// <summary>The letters a sent name may start with.</summary>
    public const string eventStartLetters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Events earlier than this many real seconds after start-up wait until just after it.</summary>
    public const float EarliestEventSeconds = 10f;

    /// <summary>The word a subclass puts into its event names.</summary>
    public string analyticsKeyWord = "";

    /// <summary>This object's switch for its own events.</summary>
    public bool sendAnalyticsEvnet = true;

    /// <summary>Logs the event when this object's switch is on.</summary>
    public void LogAnalyticsEvent(string eventCategory)
    {
        if (sendAnalyticsEvnet) LogEventName(eventCategory);
    }

    /// <summary>Joins the non-empty words with single blanks (only an empty last word can leave a trailing blank).</summary>
    public static string InfoBuilder(params string?[]? words)
    {
        if (words is null) return "";
        var sb = new StringBuilder();
        for (int i = 0; i < words.Length; i++)
        {
            if (string.IsNullOrEmpty(words[i])) continue;
            sb.Append(words[i]);
            if (i < words.Length - 1) sb.Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>Sends the event named by the joined words.</summary>
    public static void LogEventName(params string?[]? words) => LogEventHit(InfoBuilder(words), "", 0);

    /// <summary>Sends one event by name.</summary>
    public static void LogEventName(string? eventCategory) => LogEventHit(eventCategory, "", 0);

    /// <summary>Cleans the name (blanks become "_", a leading non-letter gets "Event_") and sends it, waiting when it is too early.</summary>
    public static void LogEventHit(string? eventName, string? parameterName, long parameterValue)
    {
        var name = (eventName ?? "").Trim().Replace(' ', '_');
        float now = (float)Time.RealtimeSinceStartup;
        if (name.Length == 0)
        {
            Log.Error("Error Empty Event Name. " + now);
            return;
        }
        if (!eventStartLetters.Contains(name[0]))
        {
            Log.Error("Event Name Start with letter, change from " + name + " to " + eventStartHeader + name + " --> " + now);
            name = eventStartHeader + name;
        }
        if (now >= EarliestEventSeconds)
        {
            LogToAnalyticsBackend(name, parameterName, parameterValue);
            return;
        }
        var backend = AnalyticsBackendSington.Sington();
        float delay = EarliestEventSeconds - now + 1f;
        Log.Error(" delay " + delay + "s action bacause too early whill cause crash" + now);
        backend.HandOverLater(delay, name, parameterName, parameterValue);
    }

    /// <summary>Adds 1 to the counter of the template and sends the template with the count in place of "{0}" (or after a blank).</summary>
    public static void LogEventCount(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        int count = AddAndGetCountValue(eventName);
        // Replaced literally: a stray brace in a caller's template must not throw as a format string would.
        var name = eventName.Contains("{0}", StringComparison.Ordinal)
            ? eventName.Replace("{0}", count.ToString(), StringComparison.Ordinal)
            : eventName + " " + count;
        LogEventName(name);
    }

    /// <summary>Counts the template itemKey + "_" + eventType; nothing for an empty item key.</summary>
    public static void LogEventCount(string? itemKey, string? eventType)
    {
        if (string.IsNullOrEmpty(itemKey)) return;
        LogEventCount(itemKey + "_" + eventType);
    }

    /// <summary>Adds 1 to the integer under the key (0 when absent) and returns the new value; sends nothing.</summary>
    public static int AddAndGetCountValue(string countPrefsKey)
    {
        int value = Settings.GetInt(countPrefsKey) + 1;
        Settings.SetInt(countPrefsKey, value);
        return value;
    }

    /// <summary>The menu name, a blank and the item key.</summary>
    public static string GetFullAnalyticsKeyName(string menuAnalyticsName, string itemAnalyticsKey) => menuAnalyticsName + " " + itemAnalyticsKey;

    /// <summary>Runs the action when the flag is on.</summary>
    public static void CheckLogEvent(bool sendAnalyticsEvnet, Action? action)
    {
        if (sendAnalyticsEvnet) action?.Invoke();
    }

    /// <summary>Runs the action when the item exists and its switch is on.</summary>
    public static void CheckLogEvent(AnalyticsEvent? item, Action? action)
    {
        if (item.IsAlive() && item.sendAnalyticsEvnet) action?.Invoke();
    }

    internal static void LogToAnalyticsBackend(string eventName, string? parameterName, long parameterValue)
    {
        var backend = AnalyticsBackendSington.Sington();
        if (!backend.IsAlive())
        {
            Log.Error("No AnalyticsBackendSington to hand the event " + eventName + " to");
            return;
        }
        if (string.IsNullOrEmpty(parameterName)) backend.Backend.LogEvent(eventName);
        else backend.Backend.LogEvent(eventName, parameterName, parameterValue);
    }
}
