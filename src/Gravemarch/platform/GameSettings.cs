using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gravemarch.Platform;

/// <summary>
/// Build settings read at start from settings.json beside the program: the save record's
/// password, salt and initialisation vector, and the store page link. A build can carry other
/// values (see the README). These values are never logged, and <see cref="ToString"/> hides them.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    [JsonPropertyName("savePassword")]
    public string savePassword { get; init; } = "";

    [JsonPropertyName("saveSalt")]
    public string saveSalt { get; init; } = "";

    [JsonPropertyName("saveVector")]
    public string saveVector { get; init; } = "";

    [JsonPropertyName("storePageUrl")]
    public string storePageUrl { get; init; } = "";

    /// <summary>
    /// The time server: "embedded" (the default) serves it inside the game on the loopback
    /// address; otherwise a host name or an https:// address; "none" runs without one.
    /// </summary>
    [JsonPropertyName("timeServer")]
    public string timeServer { get; init; } = EmbeddedTimeServer;

    public const string EmbeddedTimeServer = "embedded";

    /// <summary>The application key the analytics service starts with: 24 hexadecimal digits.</summary>
    [JsonPropertyName("analyticsKey")]
    public string analyticsKey { get; init; } = "";

    /// <summary>Whether analytics events are kept (in a file in the data folder; nothing leaves the machine).</summary>
    [JsonPropertyName("analytics")]
    public bool analytics { get; init; } = true;

    /// <summary>The store's identifiers of the three crystal packs (100, 500 and 1000 crystals), in that order.</summary>
    [JsonPropertyName("crystalProducts")]
    public string[] crystalProducts { get; init; } = [];

    public const int CrystalPacks = 3;

    /// <summary>The ad-mediation service's application identifier: 14 letters or digits.</summary>
    [JsonPropertyName("adAppId")]
    public string adAppId { get; init; } = "";

    /// <summary>The ad-mediation service's application key: 32 hexadecimal digits.</summary>
    [JsonPropertyName("adAppKey")]
    public string adAppKey { get; init; } = "";

    /// <summary>The one rewarded-video placement: 14 letters or digits.</summary>
    [JsonPropertyName("adPlacementId")]
    public string adPlacementId { get; init; } = "";

    /// <summary>The scenario the rewarded videos are shown under: 14 letters or digits.</summary>
    [JsonPropertyName("adScenarioId")]
    public string adScenarioId { get; init; } = "";

    /// <summary>The interstitial service's game identifier: 7 decimal digits.</summary>
    [JsonPropertyName("adGameId")]
    public string adGameId { get; init; } = "";

    /// <summary>Whether the video services run (locally: a sponsor break drawn by the game; nothing leaves the machine).</summary>
    [JsonPropertyName("ads")]
    public bool ads { get; init; } = true;

    /// <summary>A test build's switch: every video load fails, so the game's no-video path can be tried.</summary>
    [JsonPropertyName("adLoadFails")]
    public bool adLoadFails { get; init; }

    /// <summary>Empty settings: enough for engine code that never touches the save record.</summary>
    public static GameSettings Defaults { get; } = new();

    /// <summary>The settings file shipped beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads and checks a settings file; a missing or bad file is an error that names the problem (never a value).</summary>
    public static GameSettings Load(string path)
    {
        GameSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Settings file {path} could not be read: {ex.GetType().Name}.", ex);
        }

        if (settings == null)
        {
            throw new InvalidDataException($"Settings file {path} is empty.");
        }

        settings.Check(path);
        return settings;
    }

    private void Check(string path)
    {
        foreach (var (name, value) in new[] { ("savePassword", savePassword), ("saveSalt", saveSalt), ("saveVector", saveVector) })
        {
            if (value.Length != 16 || value.Any(static c => c < 0x20 || c > 0x7E))
            {
                throw new InvalidDataException($"Settings file {path}: \"{name}\" must be 16 printable ASCII characters.");
            }
        }

        if (analytics && (analyticsKey.Length != 24 || !analyticsKey.All(char.IsAsciiHexDigit)))
        {
            throw new InvalidDataException($"Settings file {path}: \"analyticsKey\" must be 24 hexadecimal digits (or set \"analytics\" to false).");
        }

        if (crystalProducts is not { Length: CrystalPacks } || crystalProducts.Any(string.IsNullOrWhiteSpace) ||
            crystalProducts.Distinct(StringComparer.Ordinal).Count() != CrystalPacks)
        {
            throw new InvalidDataException($"Settings file {path}: \"crystalProducts\" must name three different store products.");
        }

        if (!ads)
        {
            return;
        }

        foreach (var (name, value, length, digit) in new (string, string, int, Func<char, bool>)[]
        {
            ("adAppId", adAppId, 14, char.IsAsciiLetterOrDigit),
            ("adAppKey", adAppKey, 32, char.IsAsciiHexDigit),
            ("adPlacementId", adPlacementId, 14, char.IsAsciiLetterOrDigit),
            ("adScenarioId", adScenarioId, 14, char.IsAsciiLetterOrDigit),
            ("adGameId", adGameId, 7, char.IsAsciiDigit),
        })
        {
            if (value.Length != length || !value.All(digit))
            {
                throw new InvalidDataException($"Settings file {path}: \"{name}\" must be {length} {(digit == char.IsAsciiDigit ? "decimal digits" : digit == char.IsAsciiHexDigit ? "hexadecimal digits" : "letters or digits")} (or set \"ads\" to false).");
            }
        }
    }

    public override string ToString() => $"GameSettings(storePageUrl: {storePageUrl}, timeServer: {timeServer}, save secrets hidden)";
}
