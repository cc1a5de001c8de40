namespace Rungun.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--contact-sheet")
        {
            // rungun --contact-sheet FILE [PATH-PREFIX] [ZOOM]: every sprite in one labelled PNG.
            return global::Rungun.ContactSheet.Write(args[1], args.Length > 2 ? args[2] : "", args.Length > 3 && int.TryParse(args[3], out int zoom) ? zoom : 1);
        }
        return 0;
    }
}
