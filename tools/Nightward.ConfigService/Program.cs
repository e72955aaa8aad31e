using Nightward.ConfigService;

// Runs the local configuration service until Enter is pressed, announcing a newer version and
// two more-games entries with pictures, so the update prompt and the lists can be tried by hand.
var port = 8765;
var version = "9.9.0";
var app = "org.nightward.game";
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port" when int.TryParse(args[i + 1], out var p) && p is > 0 and < 65536: port = p; break;
        case "--version": version = args[i + 1]; break;
        case "--app": app = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"config service: unknown option '{args[i]}' (known: --port N, --version V, --app ID)");
            return 2;
    }
}
using var server = new ConfigServer(port) { Password = Environment.GetEnvironmentVariable("NIGHTWARD_CONFIG_PASSWORD") ?? "" };
var lantern = server.ServePicture("hollow-lantern.png", PngWriter.Write(96, 96, (x, y) => ((byte)(40 + y), (byte)(20 + x / 2), 10, 255)));
var ferry = server.ServePicture("blackwater-ferry.png", PngWriter.Write(96, 96, (x, y) => (10, (byte)(30 + x / 3), (byte)(60 + y), 255)));
server.Rows.Add(new ConfigRow(app, "https://store.nightward.example.org/store/apps/details?id=org.nightward.lantern,https://store.nightward.example.org/store/apps/details?id=org.nightward.ferry",
    lantern + "," + ferry, version));
Console.WriteLine($"Configuration service on {server.ServiceUrl} (version {version} for {app}).");
Console.WriteLine($"Start the game with NIGHTWARD_CONFIG_URL={server.ServiceUrl}; press Enter to stop.");
Console.ReadLine();
return 0;
