namespace RoadExam.Content.Sounds;

/// <summary>Writes every clip of the sound table into a folder as "Name.wav", for testers to listen to and measure.</summary>
public static class SoundExport
{
    /// <summary>Writes the files and says so on <paramref name="output"/>; 0 when all were written, 1 (with one clear
    /// line on <paramref name="error"/>) when the folder cannot be made or a file cannot be written.</summary>
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            if (File.Exists(folder)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(folder);
            foreach (var (type, _) in SoundTable.Designs) Write(folder, SoundTable.ClipFor(type)!);
            output.WriteLine($"Wrote {SoundTable.Designs.Count} clips as 16-bit WAV to {Path.GetFullPath(folder)}.");
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The sounds cannot be written to '{folder}': {exception.Message}");
            return 1;
        }
    }

    private static void Write(string folder, Engine.Audio.AudioClip clip)
    {
        var path = Path.Combine(folder, clip.Name + ".wav");
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, WavWriter.Encode(clip));
        File.Move(temporary, path, overwrite: true);
    }
}
