using Shivvo.Engine;
using Shivvo.Tools.UiArt;
using Shivvo.Tools.UiArt.Output;
using Shivvo.Tools.UiArt.Preview;

// Regenerates every UI sprite and the manifest. Options:
//   --check            write nothing; exit 1 when the committed art differs from what the tool draws
//   --sheet <png>      also write a contact sheet of every sprite on checker, day and night backdrops
//   --mock <png>       also write a main-menu mock-up built from the sprites
Log.AddSink(new ConsoleSink());

var check = false;
string? sheet = null;
string? mock = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--sheet" when i + 1 < args.Length: sheet = args[++i]; break;
        case "--mock" when i + 1 < args.Length: mock = args[++i]; break;
        default:
            Log.Error($"unknown option {args[i]}");
            return 2;
    }
}

var root = RepositoryRoot.Find();
if (root == null)
{
    Log.Error("run inside the repository: no Shivvo.sln above the working folder");
    return 2;
}

var sprites = SpriteCatalog.All();
var ok = AssetWriter.Run(root, sprites, check);
if (sheet != null) ok &= ContactSheet.Write(sheet, sprites);
if (mock != null) ok &= MenuMock.Write(mock, sprites);
return ok ? 0 : 1;
