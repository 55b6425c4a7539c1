using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Tests.LevelSharing;

public sealed class MutatedCodeTests
{
    private const int Codes = 1000;

    [Fact]
    public void A_thousand_mutated_codes_each_read_or_get_one_message()
    {
        var codes = new MutatedCodes(seed: 26);
        var refused = 0;
        for (var i = 0; i < Codes; i++)
        {
            var code = codes.Next();
            try
            {
                // A mutation can leave a level that stands (a number changed within its range): it must then encode again.
                var level = LevelCode.Decode(code);
                Assert.True(LevelCode.Decode(LevelCode.Encode(level)).SameAs(level));
            }
            catch (LevelRejectedException error)
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(error.Message), $"code {i} was refused without a message");
                Assert.DoesNotContain('\n', error.Message);
            }
        }

        // Most mutations break the level; a run where they all pass would test nothing.
        Assert.True(refused > Codes * 3 / 4, $"only {refused} of {Codes} mutated codes were refused");
    }
}
