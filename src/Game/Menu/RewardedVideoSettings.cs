using System.Globalization;
using Engine.Core;

namespace Game.Menu;

/// <summary>
/// The rewarded-video service's settings, read from a small "name = value" file shipped with the
/// game: the game identifier, the test-mode flag and the built-in provider's timings.
/// </summary>
public sealed record RewardedVideoSettings
{
    public const string FileName = "rewarded-videos.txt";

    public string GameId { get; init; } = "";
    public bool TestMode { get; init; } = true;
    public float LoadSeconds { get; init; } = 1.5f;
    public int VideoSeconds { get; init; } = 5;
    public float FailureChance { get; init; }

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", "Settings", FileName);

    /// <summary>
    /// The shipped settings; a missing or broken file logs one error naming the file and line and
    /// leaves videos unserved (an empty identifier), so the menu runs on without them.
    /// </summary>
    public static RewardedVideoSettings LoadShipped(Logger log) => Load(ShippedPath, log);

    /// <summary>The settings in a file; one that cannot be read or parsed logs why and serves no videos.</summary>
    public static RewardedVideoSettings Load(string path, Logger log)
    {
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Error($"rewarded videos are off: {ex.Message}");
            return new RewardedVideoSettings();
        }
    }

    /// <summary>Reads the settings; a bad line throws a <see cref="FormatException"/> naming the file and line.</summary>
    public static RewardedVideoSettings Parse(string text, string file)
    {
        var settings = new RewardedVideoSettings();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            line = (hash >= 0 ? line[..hash] : line).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            int equals = line.IndexOf('=');
            if (equals <= 0)
            {
                throw Bad(file, i, $"expected \"name = value\", found \"{line}\"");
            }
            string name = line[..equals].Trim();
            string value = line[(equals + 1)..].Trim();
            settings = name switch
            {
                "game-id" when value.Length > 0 && value.All(char.IsAsciiDigit) => settings with { GameId = value },
                "game-id" => throw Bad(file, i, $"game-id must be decimal digits, found \"{value}\""),
                "test-mode" when bool.TryParse(value, out bool test) => settings with { TestMode = test },
                "test-mode" => throw Bad(file, i, $"test-mode must be true or false, found \"{value}\""),
                "load-seconds" => settings with { LoadSeconds = Number(file, i, name, value, 0f, 60f) },
                "video-seconds" => settings with { VideoSeconds = (int)Number(file, i, name, value, 1f, 120f, whole: true) },
                "failure-chance" => settings with { FailureChance = Number(file, i, name, value, 0f, 1f) },
                _ => throw Bad(file, i, $"unknown setting \"{name}\""),
            };
        }
        return settings;
    }

    private static float Number(string file, int line, string name, string value, float min, float max, bool whole = false)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || float.IsNaN(n) || n < min || n > max
            || (whole && n != MathF.Floor(n)))
        {
            throw Bad(file, line, $"{name} must be a {(whole ? "whole number" : "number")} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found \"{value}\"");
        }
        return n;
    }

    private static FormatException Bad(string file, int line, string message) => new($"{file}, line {line + 1}: {message}");
}
