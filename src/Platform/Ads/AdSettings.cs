/*
 * Turns the settings file and key/value overrides into one immutable record. LoadFile reads the
 * bytes and Parse walks the "ads" object, while TryOverride walks pairs handed in by a caller;
 * both feed each entry to TryApply, so the two sources share the same keys and checks. Each
 * accepted entry yields a new copy through a with expression, and a single bad entry discards the
 * whole batch: the file falls back to the defaults, an override to the settings it started from.
 */
using System.Globalization;
using System.Text.Json;
using Woodsmash.Platform.Logging;

namespace Woodsmash.Platform.Ads;

/// <summary>
/// How the simulated network behaves and which unit identifiers the game asks for. Read from the
/// "ads" object of <see cref="FileName"/> and overridden by key/value pairs (the same keys), e.g.
/// <c>{"ads": {"fill-delay": 0.5, "loads-fail": true}}</c>.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "settings.json";

    public const string SectionName = "ads";

    /// <summary>Every key understood by <see cref="TryOverride"/> and the settings file.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "rewarded-unit",
        "banner-unit",
        "init-delay",
        "fill-delay",
        "show-countdown",
        "loads-fail",
        "load-failure-message",
        "shows-fail",
        "show-failure-message",
        "banners-fail",
        "auto-close",
        "manual-loads",
    ];

    /// <summary>
    /// One shared instance can serve every caller because its properties are init-only; changes are
    /// made on copies.
    /// </summary>
    public static AdSettings Default { get; } = new();

    public string RewardedUnitId { get; init; } = "woodsmash-rewarded-test";

    public string BannerUnitId { get; init; } = "woodsmash-banner-test";

    /// <summary>Seconds from initialise to its completion callback.</summary>
    public float InitDelay { get; init; } = 0.25f;

    /// <summary>Seconds from a load request to its outcome.</summary>
    public float FillDelay { get; init; } = 1.5f;

    /// <summary>Seconds the full-screen ad runs before the reward and the close button.</summary>
    public float ShowCountdown { get; init; } = 5f;

    public bool LoadsFail { get; init; }

    public string LoadFailureMessage { get; init; } = "No fill";

    public bool ShowsFail { get; init; }

    public string ShowFailureMessage { get; init; } = "The ad could not be shown";

    public bool BannersFail { get; init; }

    /// <summary>Closes the full-screen ad as soon as it may be closed, for runs with nobody to click.</summary>
    public bool AutoClose { get; init; }

    /// <summary>Loads wait until the test resolves them (<see cref="SimulatedAdNetwork.CompletePendingLoads"/>).</summary>
    public bool ManualLoads { get; init; }

    /// <summary>
    /// Built on each read from the current identifiers, so a copy made by an override reports its
    /// own units.
    /// </summary>
    public AdUnits Units => new(RewardedUnitId, BannerUnitId);

    /// <summary>The settings in <see cref="FileName"/> under <paramref name="directory"/>; defaults when it is missing or damaged.</summary>
    public static AdSettings LoadFile(string directory, GameLog log) => LoadFile(directory, log.Warning);

    /// <inheritdoc cref="LoadFile(string, GameLog)"/>
    public static AdSettings LoadFile(string directory, Action<string> log)
    {
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
        {
            // A missing file is an ordinary case and logs nothing, unlike a damaged one.
            return Default;
        }

        string? problem;
        AdSettings result = Default;
        try
        {
            // Parse reports bad content by returning a reason, null meaning success; the catch
            // below turns read failures, such as a locked file, into a reason too, so both end in
            // one warning and the defaults.
            problem = Parse(File.ReadAllBytes(path), out result);
        }
        catch (Exception e)
        {
            problem = $"it cannot be read ({e.Message})";
        }

        if (problem != null)
        {
            log($"Settings file {path} is damaged: {problem}. The advertising settings are the defaults.");
            return Default;
        }

        return result;
    }

    /// <summary>Applies key/value pairs (command-line flags, say) over these settings; false with a reason on the first bad pair.</summary>
    public bool TryOverride(IEnumerable<KeyValuePair<string, string>> values, out AdSettings result, out string? error)
    {
        // With no pairs at all, this same instance is returned along with success.
        result = this;
        foreach (KeyValuePair<string, string> pair in values)
        {
            // Each pair is applied to the result of the one before, so when a key is repeated the
            // last value wins.
            if (!result.TryApply(pair.Key, pair.Value, out result, out error))
            {
                // Drops the pairs already accepted: "fill-delay" 2 followed by "loads-fail" maybe
                // returns false and leaves the fill delay as it was.
                result = this;
                return false;
            }
        }

        error = null;
        return true;
    }

    private static string? Parse(byte[] bytes, out AdSettings result)
    {
        result = Default;
        JsonDocument document;
        try
        {
            // Comments and trailing commas are tolerated, which suits a file edited by hand.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "it does not hold an object";
            }

            // Other sections belong to other parts of the game.
            if (!root.TryGetProperty(SectionName, out JsonElement section))
            {
                // A file without the section is valid and gives the defaults with no warning.
                return null;
            }

            if (section.ValueKind != JsonValueKind.Object)
            {
                return $"\"{SectionName}\" is not an object";
            }

            AdSettings settings = Default;
            foreach (JsonProperty property in section.EnumerateObject())
            {
                // Values become text so that the file passes through the same parsers as the
                // overrides: the number 0.5 and the string "0.5" both give half a second. Null,
                // arrays and nested objects have no text form here and reject the section.
                string? text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text == null)
                {
                    return $"\"{property.Name}\" holds neither a string, a number nor a boolean";
                }

                if (!settings.TryApply(property.Name, text, out settings, out string? error))
                {
                    return error;
                }
            }

            // Assigned only after every entry has passed, so an early return leaves the defaults
            // in place.
            result = settings;
        }

        return null;
    }

    private bool TryApply(string key, string value, out AdSettings result, out string? error)
    {
        error = null;
        // Keys match exactly, including case. A new setting needs an arm here and an entry in
        // Keys, which supplies the list of known names in the error text but does not decide what
        // is accepted.
        AdSettings next = key switch
        {
            "rewarded-unit" => this with { RewardedUnitId = Unit(key, value, ref error) },
            "banner-unit" => this with { BannerUnitId = Unit(key, value, ref error) },
            "init-delay" => this with { InitDelay = Seconds(key, value, ref error) },
            "fill-delay" => this with { FillDelay = Seconds(key, value, ref error) },
            "show-countdown" => this with { ShowCountdown = Seconds(key, value, ref error) },
            "loads-fail" => this with { LoadsFail = Flag(key, value, ref error) },
            "load-failure-message" => this with { LoadFailureMessage = value },
            "shows-fail" => this with { ShowsFail = Flag(key, value, ref error) },
            "show-failure-message" => this with { ShowFailureMessage = value },
            "banners-fail" => this with { BannersFail = Flag(key, value, ref error) },
            "auto-close" => this with { AutoClose = Flag(key, value, ref error) },
            "manual-loads" => this with { ManualLoads = Flag(key, value, ref error) },
            _ => Unknown(key, ref error),
        };
        // The helpers return a filler value when they set error, so the copy built from it must be
        // thrown away.
        result = error == null ? next : this;
        return error == null;
    }

    /// <summary>
    /// Returns a record only because the switch arm needs one; the error it sets makes the caller
    /// ignore it.
    /// </summary>
    private AdSettings Unknown(string key, ref string? error)
    {
        error = $"unknown advertising setting \"{key}\" (known: {string.Join(", ", Keys)})";
        return this;
    }

    private static string Unit(string key, string value, ref string? error)
    {
        // Blank identifiers are refused, while the two failure messages skip this check and may be
        // empty.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"\"{key}\" must not be empty";
        }

        return value;
    }

    private static float Seconds(string key, string value, ref string? error)
    {
        // Parsed with the invariant culture, so the decimal mark is a point on every machine:
        // "1.5" and "1e1" pass, giving 1.5 and 10 seconds, while "1,5" and "-1" fail. The finite
        // test is needed because TryParse accepts "NaN" and "Infinity".
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        error = $"\"{key}\" must be a number of seconds, 0 or more, not \"{value}\"";
        return 0f;
    }

    private static bool Flag(string key, string value, ref string? error)
    {
        // Case and surrounding spaces do not matter, so "True" passes; "1" and "yes" do not.
        if (bool.TryParse(value, out bool flag))
        {
            return flag;
        }

        error = $"\"{key}\" must be true or false, not \"{value}\"";
        return false;
    }
}
