/*
 * Checks the --export-sounds option in two steps: first what CommandLine.Parse makes of it, then a
 * call to Program.Main inside the test process that writes the sounds into a uniquely named
 * temporary folder. The files found there are checked by name and by header, and the folder is
 * removed even when a check fails.
 */
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.App;

public class ExportSoundsTests
{
    [Fact]
    public void Export_sounds_names_its_folder_and_needs_one()
    {
        Assert.Equal("/tmp/s", CommandLine.Parse(["--export-sounds", "/tmp/s"]).ExportSoundsDir);
        Assert.False(string.IsNullOrEmpty(CommandLine.Parse(["--export-sounds"]).Error));
        Assert.Contains("--export-sounds", CommandLine.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_writes_every_sound_as_a_wav_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sunlane-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Main(["--export-sounds", dir]));
            var files = Directory.GetFiles(dir, "*.wav");
            Assert.Contains(files, f => Path.GetFileName(f) == "shoot.wav");
            Assert.Contains(files, f => Path.GetFileName(f) == "music_day.wav");
            // A WAV file begins with "RIFF", a four-byte size and "WAVE", so 12 bytes are enough;
            // bytes 4 to 7 are left unchecked because they vary with the length.
            foreach (var f in files)
            {
                var head = new byte[12];
                using (var s = File.OpenRead(f)) Assert.Equal(12, s.Read(head, 0, 12));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(head, 8, 4));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
