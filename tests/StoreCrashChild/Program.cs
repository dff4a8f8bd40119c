using Engine;

// Saves into the three stores in a loop until killed. After each flush it prints the round it made durable,
// so the parent knows which values must survive a kill at any later moment.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild DATA_FOLDER");
    return 2;
}
Storage.UseDataFolder(args[0]);
int start = Prefs.GetInt("round");
var padding = new string('x', 2000);
for (int round = start + 1; ; round++)
{
    Prefs.SetInt("round", round);
    Prefs.SetString("padding", padding + round);
    SaveFile.Save("round", round);
    SaveFile.Save("when", new DateTime(2026, 1, 1).AddSeconds(round));
    ObscuredPrefs.SetInt("round", round);
    // Frames hand the changes to the background writer; a flush every few rounds makes one durable.
    Storage.EndFrame();
    if (round % 3 == 0)
    {
        Storage.Flush();
        Console.Out.WriteLine(round);
        Console.Out.Flush();
    }
}
