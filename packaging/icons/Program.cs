/*
 * Draws each icon size once, keeps the PNG bytes by size in a dictionary, and reuses them for the
 * hicolor folders, the .ico and the .icns. The dictionary must be filled first, since IcnsFile
 * throws on a missing size. The SVG is drawn separately from the same painter.
 */
using ForestWitch.Desktop.Art.Interface;
using ForestWitch.Icons;

// Writes the game's icon, as its painter draws it, in every form the packages need.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: forest-witch-icons OUTDIR APPLICATION-ID");
    return 64;
}
var (folder, id) = (args[0], args[1]);
var pngs = new Dictionary<int, byte[]>();
foreach (var size in IconSizes.All) pngs[size] = IconPng.Render(AppIcon.Painter, size);
foreach (var size in IconSizes.Hicolor)
    Write(Path.Combine("hicolor", $"{size}x{size}", "apps", $"{id}.png"), pngs[size]);
Write(Path.Combine("hicolor", "scalable", "apps", $"{id}.svg"), IconSvg.Write(AppIcon.Painter));
Write($"{id}.ico", IcoFile.Write(IconSizes.Ico.Select(s => (s, pngs[s]))));
Write($"{id}.icns", IcnsFile.Write(pngs));
return 0;

void Write(string relative, byte[] bytes)
{
    var path = Path.Combine(folder, relative);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
}
