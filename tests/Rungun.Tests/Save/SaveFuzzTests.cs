using Rungun.Save;

namespace Rungun.Tests.Save;

/// <summary>
/// Mutated valid save files and JSON imports (bit flips, overwritten, inserted and removed bytes, cuts,
/// spliced chunks) must never throw out of their readers, and whatever they accept must pass the range
/// checks. Seeded, so a failure repeats; each run takes about a second. The long runs through the files
/// themselves are tools/Rungun.SaveStress.
/// </summary>
public class SaveFuzzTests
{
    /// <summary>
    /// Rounds per test. The binary test shares them among three seeds, so each seed gets 10,000.
    /// </summary>
    private const int Mutations = 30_000;

    [Fact]
    public void MutatedFilesNeverThrowAndAcceptedOnesAreInRange()
    {
        byte[][] seeds = SaveMutator.SaveSeeds();
        var random = new Random(20261223);
        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = SaveMutator.Mutate(seeds[i % seeds.Length], random);
            PlayerData? data;
            try
            {
                PlayerDataReader.TryRead(bytes, out data, out _);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} threw {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes)}");
                return;
            }
            if (data != null)
            {
                Assert.Null(PlayerDataValidator.FindProblem(data));
            }
        }
    }

    [Fact]
    public void MutatedJsonImportsNeverThrowAndAcceptedOnesAreInRange()
    {
        byte[] seed = SaveMutator.JsonSeed();
        var random = new Random(4451);
        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = SaveMutator.Mutate(seed, random);
            PlayerData? data;
            try
            {
                PlayerDataJson.TryRead(bytes, out data, out _);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} threw {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes)}");
                return;
            }
            if (data != null)
            {
                Assert.Null(PlayerDataValidator.FindProblem(data));
            }
        }
    }
}
