using Quayside.IconTool;

// Draws the game's icon as quayside-SIZE.png into the folder given, at each size given (default 64, 128 and 256).
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: quayside-icon FOLDER [SIZE ...]");
    return 2;
}
var sizes = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [64, 128, 256];
Directory.CreateDirectory(args[0]);
foreach (int size in sizes)
{
    var path = Path.Combine(args[0], $"quayside-{size}.png");
    Png.Write(path, size, size, Icon.Draw(size));
    Console.WriteLine(path);
}
return 0;
