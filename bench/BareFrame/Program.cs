using System.Globalization;
using BareFrame;

// The floor the game's idle lobby is held against: a MonoGame program that only draws one full-screen background
// each frame, in a window of the game's shape, paced and synchronised the way the game's window is (fixed 60
// frames a second, vertical sync off). It prints, for each window of measurement, the frame rate, the whole
// process's processor time per frame (every thread: the GL driver's rasteriser threads included) and its resident
// memory, in the words the game's `measure` command uses, so the two can be read side by side. The background is
// a soft gradient stretched over the window, or with --picture FILE a full-size picture (one of the game's
// backgrounds), which costs the rasteriser more: it is sampled smaller than it is stored.

var width = 720;
var height = 1280;
var seconds = 3.0;
var windows = 3;
var warmup = 12.0;
string? picture = null;
for (var i = 0; i + 1 < args.Length; i++)
{
    switch (args[i])
    {
        case "--window":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--seconds":
            seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--windows":
            windows = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--picture":
            picture = args[i + 1];
            break;
        case "--warmup":
            warmup = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
    }
}

using var game = new BackgroundOnly(width, height, warmup, seconds, windows, picture);
game.Run();
