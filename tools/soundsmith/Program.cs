/*
 * Renders the recipes named by key, or the whole list when no key is given, to Ogg files in an
 * existing folder, and returns 1 for bad arguments or a failed encoder.
 */
using System.ComponentModel;
using System.IO;
using Soundsmith;

Recipe[] recipes = [Music.Main, .. InterfaceSounds.All, .. RoundSounds.All, .. RewardSounds.All];
if (args is not [var folder, .. var keys] || !Directory.Exists(folder) || keys.Except(recipes.Select(each => each.Key)).Any())
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project tools/soundsmith -- assets/Audio [key ...]");
    return 1;
}

try
{
    foreach (var recipe in recipes.Where(each => keys.Length == 0 || keys.Contains(each.Key)))
    {
        var clip = recipe.Render();
        OggWriter.Write(Path.Combine(folder, recipe.Key + ".ogg"), clip, isLoop: recipe.LoopSeconds is not null);
        Console.WriteLine($"{recipe.Key,-28} {clip.Seconds,6:F2} s   peak {clip.Peak,5:F1}   loudness {clip.Loudness,5:F1} dBFS");
    }

    return 0;
}
catch (Exception exception) when (exception is Win32Exception or IOException)
{
    // Files written before the failure stay, and the recipes after it are skipped.
    Console.Error.WriteLine($"Cannot encode with oggenc: {exception.Message}");
    return 1;
}
