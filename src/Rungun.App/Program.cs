using System.CommandLine;

namespace Rungun.App;

/// <summary>The `rungun` command: plays in a window, or runs headless, or one of the tools below.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        RootCommand root = CommandLine.Build();
        root.Subcommands.Add(SaveCommandLine.Build());
        return CommandLine.Invoke(root, args, Console.Error);
    }
}
