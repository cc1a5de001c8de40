/*
 * Drives the save code from the command line with damaged files, killed writers and two
 * simultaneous importers, and turns the result into a process exit status. The parent modes work
 * in scratch folders deleted when they end, print a summary on standard output and report each
 * failed check on standard error. The kill and race modes start this same executable again with
 * the inner commands "loop" and "import", so the writers are real separate processes sharing only
 * a folder. The parent then judges the files they leave there, and in a race also what they
 * printed and returned.
 */
using System.Diagnostics;
using System.Globalization;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Tests.Save;

namespace Rungun.SaveStress;

/// <summary>
/// Long runs of the save against damage, kills and rivals, outside the test suite (they take minutes):
///   fuzz [SAVES] [IMPORTS] [SEED]   mutated save files loaded from disk and mutated JSON files imported; no exception may escape
///   kills [COUNT] [SEED]            a child process saving in a loop, killed with SIGKILL at random moments; a readable save and,
///                                   once one existed, a backup must be there after every kill
///   race [COUNT]                    two processes importing into one folder at the same instant; every message must be true
/// Exit status 0 when every check held. Run with: dotnet run -c Release --project tools/Rungun.SaveStress -- fuzz
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 when the checks held, 1 when one failed and 2 for a missing or unknown command.
    /// "loop" and "import" are left out of the usage text because the parent modes start them with
    /// arguments they build themselves.
    /// </summary>
    public static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "";
        // A missing argument takes the fallback, but one that is present and not an integer
        // throws. "fuzz 500" thus means 500 saves, 100,000 imports and seed 2026.
        int Number(int at, int fallback) => args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : fallback;
        switch (command)
        {
            case "fuzz":
                return Fuzz(Number(1, 100_000), Number(2, 100_000), Number(3, 2026));
            case "kills":
                return Kills(Number(1, 50), Number(2, 2026));
            case "race":
                return Race(Number(1, 100));
            case "loop":
                return SaveLoop(args[1]);
            case "import":
                return TimedImport(args[1], args[2], long.Parse(args[3], CultureInfo.InvariantCulture));
            default:
                Console.Error.WriteLine("usage: fuzz [SAVES] [IMPORTS] [SEED] | kills [COUNT] [SEED] | race [COUNT]");
                return 2;
        }
    }

    private static int Fuzz(int saves, int imports, int seed)
    {
        using var folder = new Scratch();
        // One generator feeds both phases, so the import mutations depend on how many saves were
        // mutated before them. Repeating a failing import takes the same SAVES count as well as
        // the same SEED.
        var random = new Random(seed);
        byte[][] seeds = SaveMutator.SaveSeeds();
        var files = new SaveFiles(folder.Path);
        var outcomes = new Dictionary<SaveLoadOutcome, int>();
        int escaped = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < saves; i++)
        {
            // Removes the backup an odd round wrote; otherwise the next even round, which is meant
            // to load a damaged main file with no backup beside it, would find one.
            folder.Clear();
            File.WriteAllBytes(files.MainPath, SaveMutator.Mutate(seeds[i % seeds.Length], random));
            if (i % 2 == 1)
            {
                // Halving i lets the backup walk through all the seeds although only odd rounds
                // get here. With four seeds, rounds 1, 3, 5 and 7 mutate backup seeds 0, 1, 2 and
                // 3, while the main file alternates between seeds 1 and 3.
                File.WriteAllBytes(files.BackupPath, SaveMutator.Mutate(seeds[(i / 2) % seeds.Length], random));
            }
            try
            {
                SaveLoad load = files.Load();
                outcomes[load.Outcome] = outcomes.GetValueOrDefault(load.Outcome) + 1;
                // Loading without an exception is not enough: a record that was accepted must also
                // pass the validator. A breach counts as escaped, so it fails the run just as an
                // exception does.
                if (load.Data is not null && PlayerDataValidator.FindProblem(load.Data) is { } problem)
                {
                    Console.Error.WriteLine($"save {i}: accepted a record out of range: {problem}");
                    escaped++;
                }
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"save {i}: {e.GetType().Name}: {e.Message}");
                escaped++;
            }
        }
        double saveSeconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"mutated save files loaded from disk: {saves} in {saveSeconds:F1} s; "
            + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")) + $"; exceptions escaped {escaped}");

        byte[] jsonSeed = SaveMutator.JsonSeed();
        string json = Path.Combine(folder.Path, "import.json");
        int imported = 0, refused = 0, importEscaped = 0;
        clock.Restart();
        for (int i = 0; i < imports; i++)
        {
            // The folder is not cleared in this phase, so each import meets whatever save the
            // earlier rounds left.
            File.WriteAllBytes(json, SaveMutator.Mutate(jsonSeed, random));
            try
            {
                if (SaveCommands.Import(folder.Path, json, TextWriter.Null, TextWriter.Null) == 0)
                {
                    imported++;
                    // An import that reports success is checked by loading the folder again.
                    if (files.Load().Data is null)
                    {
                        Console.Error.WriteLine($"import {i}: said imported but the save does not load");
                        importEscaped++;
                    }
                }
                else
                {
                    // Refusing a mutated file is a proper answer, so it is counted but does not
                    // affect the exit status.
                    refused++;
                }
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"import {i}: {e.GetType().Name}: {e.Message}");
                importEscaped++;
            }
        }
        Console.WriteLine($"mutated JSON files imported: {imports} in {clock.Elapsed.TotalSeconds:F1} s; imported {imported}, refused {refused}; exceptions escaped {importEscaped}");
        return escaped + importEscaped == 0 ? 0 : 1;
    }

    /// <summary>
    /// All rounds share one folder, so each child continues from the state the previous kill left
    /// behind.
    /// </summary>
    private static int Kills(int count, int seed)
    {
        using var folder = new Scratch();
        var files = new SaveFiles(folder.Path);
        var random = new Random(seed);
        int readable = 0, mainGood = 0, saveChecks = 0, backupKept = 0, backupChecks = 0, maxLeftovers = 0, midWrite = 0;
        bool saveExisted = false, backupExisted = false;
        var lastCash = new List<int>();
        for (int k = 0; k < count; k++)
        {
            using Process child = Child("loop", folder.Path);
            // Blocks until the child reports, so the random delay is measured from the start of
            // its loop and not from process startup.
            child.StandardOutput.ReadLine(); // "looping": the runtime is up and the loop has begun
            // Over several saves' length, so kills land on every step of a save (and a few before the first).
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            child.WaitForExit();

            bool hasMain = files.TryPeek(out PlayerData? data, out string source, out _);
            // Tested before saveExisted is updated below, so the round that first finds a save is
            // not itself a check. If saves first appear after kill 2, checking begins with kill 3.
            // The backup follows the same pattern.
            if (saveExisted)
            {
                saveChecks++;
                readable += hasMain ? 1 : 0;
                mainGood += hasMain && source == files.MainPath ? 1 : 0;
                if (!hasMain)
                {
                    Console.Error.WriteLine($"kill {k}: no readable save");
                }
            }
            saveExisted |= hasMain;
            lastCash.Add(data?.Cash ?? -1);
            // Reads the backup file directly, because TryPeek reports only one source and a good
            // main save would hide a damaged backup.
            bool backupGood = Directory.Exists(folder.Path) && File.Exists(files.BackupPath) && PlayerDataReader.TryRead(File.ReadAllBytes(files.BackupPath), out _, out _);
            if (backupExisted)
            {
                backupChecks++;
                backupKept += backupGood ? 1 : 0;
                if (!backupGood)
                {
                    Console.Error.WriteLine($"kill {k}: the backup is gone");
                }
            }
            backupExisted |= backupGood;
            int leftovers = Directory.GetFiles(folder.Path, ".*.tmp").Length;
            midWrite += leftovers > 0 ? 1 : 0;
            maxLeftovers = Math.Max(maxLeftovers, leftovers);
        }
        Console.WriteLine($"kills: {count}; a readable save after {readable} of the {saveChecks} kills once one existed ({mainGood} from the save itself); "
            + $"a backup after {backupKept} of the {backupChecks} kills once one existed; "
            + $"{midWrite} kills struck inside a write (a temporary file left, at most {maxLeftovers}, removed by the next save); saves made in all: {lastCash[^1]}");
        return readable == saveChecks && backupKept == backupChecks ? 0 : 1;
    }

    /// <summary>
    /// Runs until the parent kills it; the loop has no exit of its own. Cash serves as a save
    /// counter: a child that finds 57 on disk writes 58 next, so the count carries on across kills.
    /// </summary>
    private static int SaveLoop(string folder)
    {
        var files = new SaveFiles(folder);
        PlayerData data = files.TryPeek(out PlayerData? previous, out _, out _) && previous is not null ? previous : SaveFixtures.Full();
        Console.WriteLine("looping");
        // The parent waits for this line before it starts its delay, so it must leave the buffer
        // before the loop begins.
        Console.Out.Flush();
        for (int i = data.Cash + 1; ; i++)
        {
            data.Cash = i;
            files.Write(data);
        }
    }

    /// <summary>
    /// Each round uses a new folder whose save holds Cash 0, and gives the children files with Cash
    /// 100 and 101. Those three values show afterwards which record ended up in the main save and
    /// which in the backup.
    /// </summary>
    private static int Race(int count)
    {
        int bothImported = 0, oneRefused = 0, untrue = 0;
        for (int r = 0; r < count; r++)
        {
            using var folder = new Scratch();
            var files = new SaveFiles(folder.Path);
            PlayerData start = SaveFixtures.Full();
            start.Cash = 0;
            files.Write(start);
            string[] json = new string[2];
            for (int c = 0; c < 2; c++)
            {
                PlayerData mine = SaveFixtures.Full();
                mine.Cash = 100 + c;
                json[c] = Path.Combine(folder.Path, $"import{c}.json");
                File.WriteAllBytes(json[c], PlayerDataJson.ToBytes(mine));
            }
            // A start time 1.5 seconds ahead gives both processes time to start up, so that they
            // leave their wait together.
            long at = DateTime.UtcNow.AddMilliseconds(1500).Ticks;
            using Process first = Child("import", folder.Path, json[0], at.ToString(CultureInfo.InvariantCulture));
            using Process second = Child("import", folder.Path, json[1], at.ToString(CultureInfo.InvariantCulture));
            string said0 = first.StandardOutput.ReadToEnd() + first.StandardError.ReadToEnd();
            string said1 = second.StandardOutput.ReadToEnd() + second.StandardError.ReadToEnd();
            first.WaitForExit();
            second.WaitForExit();
            // Success needs both the exit status and the message to say so.
            bool[] imported = { first.ExitCode == 0 && said0.StartsWith("Imported", StringComparison.Ordinal), second.ExitCode == 0 && said1.StartsWith("Imported", StringComparison.Ordinal) };
            // A save that is unreadable, or readable only from another file, becomes -1, which
            // matches none of the truthful cases below.
            int main = files.TryPeek(out PlayerData? now, out string source, out _) && source == files.MainPath ? now!.Cash : -1;
            int backup = PlayerDataReader.TryRead(File.ReadAllBytes(files.BackupPath), out PlayerData? kept, out _) ? kept.Cash : -1;
            // Compares what the children claimed with the files. If both imported, the later one
            // holds the main save and the earlier one the backup, in either order. If only the
            // first did, the main save must be 100, the backup the starting 0, and the second must
            // have blamed the other writer. Two refusals count as untrue, since one import should
            // have got through.
            bool truthful = (imported[0], imported[1]) switch
            {
                (true, true) => (main, backup) is (100, 101) or (101, 100),
                (true, false) => main == 100 && backup == 0 && said1.Contains("another copy of Rungun is writing", StringComparison.Ordinal),
                (false, true) => main == 101 && backup == 0 && said0.Contains("another copy of Rungun is writing", StringComparison.Ordinal),
                _ => false,
            };
            bothImported += imported[0] && imported[1] ? 1 : 0;
            oneRefused += imported[0] != imported[1] ? 1 : 0;
            if (!truthful)
            {
                untrue++;
                Console.Error.WriteLine($"race {r}: said '{said0.Trim()}' and '{said1.Trim()}'; the save holds {main}, the backup {backup}");
            }
        }
        Console.WriteLine($"races: {count}; both imported one after the other {bothImported}; one refused because the other was writing {oneRefused}; untrue messages {untrue}");
        return untrue == 0 ? 0 : 1;
    }

    /// <summary>
    /// Spins rather than sleeps, since a sleep may wake late and pull the two imports apart. The
    /// import's result becomes the exit code that the race reads.
    /// </summary>
    private static int TimedImport(string folder, string json, long startTicks)
    {
        while (DateTime.UtcNow.Ticks < startTicks)
        {
            Thread.SpinWait(64);
        }
        return SaveCommands.Import(folder, json, Console.Out, Console.Error);
    }

    private static Process Child(params string[] args)
    {
        // Redirecting the output requires UseShellExecute to be false. ArgumentList passes each
        // argument whole, so a folder path with spaces needs no quoting.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start)!;
    }

    /// <summary>A data folder of its own, removed afterwards.</summary>
    private sealed class Scratch : IDisposable
    {
        /// <summary>
        /// The random name keeps concurrent runs out of each other's folders.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rungun-stress-" + Guid.NewGuid().ToString("N"));

        public Scratch() => Directory.CreateDirectory(Path);

        public void Clear()
        {
            foreach (string entry in Directory.GetFiles(Path))
            {
                // The lock file stays in place between rounds; everything else at the top level of
                // the folder goes.
                if (System.IO.Path.GetFileName(entry) != LockFile.DataFolderLockName)
                {
                    File.Delete(entry);
                }
            }
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
