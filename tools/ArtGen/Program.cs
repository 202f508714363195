/*
 * Command line entry point: the first argument selects a job, and the exit code tells scripts
 * whether it worked. Sprites builds the catalogue from the icon set, writes the atlas and the app
 * icon, then verifies the written result; Sounds hands over to the sound bank. The other commands
 * inspect the output or help choose art.
 */
using ArtGen.Art;
using ArtGen.Core;
using ArtGen.Sound;

var cmd = args.Length > 0 ? args[0] : "help";
switch (cmd)
{
    case "all":
        // Sprites runs first, and an exception from its check ends the run before any sound is
        // written.
        Sprites();
        Sounds();
        break;
    case "sprites":
        Sprites();
        break;
    case "sounds":
        Sounds();
        break;
    case "check":
        return Verify();
    case "contact-sheet":
    {
        var output = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Paths.RepoRoot, "docs", "contact-sheet.png");
        // The default depends on the arguments: 0.55 with none, 1 when only OUT is given.
        // Invariant parsing accepts "0.5" under any system locale.
        var scale = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : args.Length > 1 ? 1f : 0.55f;
        ContactSheet.Write(Catalog.Build(IconSet.Load(Paths.ToolDir)), output, scale: scale);
        Console.WriteLine($"wrote {output}");
        break;
    }
    // With too few arguments the guard fails and control falls to the default branch, which prints
    // the usage and returns 1.
    case "preview" when args.Length > 2:
        Preview.Run(IconSet.Load(Paths.ToolDir), args[1], args.Skip(2).ToList());
        break;
    case "crop" when args.Length > 6:
    {
        // Development aid: cut a region out of a PNG (for looking at contact sheets closely).
        using var src = SkiaSharp.SKBitmap.Decode(args[1]);
        int x = int.Parse(args[3]), y = int.Parse(args[4]);
        using var sub = new SkiaSharp.SKBitmap();
        // The arguments are IN OUT X Y W H, while SKRectI wants right and bottom edges: 10 20 100
        // 50 becomes (10, 20, 110, 70).
        src.ExtractSubset(sub, new SkiaSharp.SKRectI(x, y, x + int.Parse(args[5]), y + int.Parse(args[6])));
        using var img = SkiaSharp.SKImage.FromBitmap(sub);
        File.WriteAllBytes(args[2], img.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray());
        break;
    }
    default:
        Console.WriteLine("""
            usage: dotnet run -- COMMAND
              all                  sprites and sounds into assets/
              sprites              atlas sheets, index.json and icon.png into assets/
              sounds               effect sounds and music loops into assets/sounds/
              check                verify assets/sprites/index.json against the sheets and the required keys
              contact-sheet [OUT [SCALE]]  every sprite on one labelled image (default docs/contact-sheet.png at 0.55)
              preview OUT NAMES..  raw game-icons glyphs in a grid, to choose art
            """);
        // Asking for help, or giving no command, counts as success; anything unrecognised is an
        // error.
        return cmd == "help" ? 0 : 1;
}
return 0;

static void Sprites()
{
    var icons = IconSet.Load(Paths.ToolDir);
    var sprites = Catalog.Build(icons);
    Atlas.Write(sprites, Paths.Sprites);
    // First throws if the catalogue has no "app/icon", by which time the atlas has already been
    // written.
    var app = sprites.First(s => s.Key == "app/icon");
    Png.Write(app.Bitmap, Path.Combine(Paths.RepoRoot, "assets", "icon.png"));
    Console.WriteLine($"wrote {sprites.Count} sprites to {Paths.Sprites}");
    // Turns failed checks into an exception; the files written so far stay on disk for inspection.
    if (Verify() != 0)
        throw new InvalidOperationException("the written atlas failed its checks");
}

static int Verify()
{
    var errors = Check.Run(Paths.Sprites);
    foreach (var e in errors)
        Console.Error.WriteLine(e);
    Console.WriteLine(errors.Count == 0 ? "index.json: all required sprites present, rectangles inside their sheets" : $"index.json: {errors.Count} problems");
    return errors.Count == 0 ? 0 : 1;
}

static void Sounds()
{
    SoundBank.WriteAll(Paths.Sounds);
    Console.WriteLine($"wrote sounds to {Paths.Sounds}");
}
