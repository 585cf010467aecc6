using Xunit;

namespace Highkeep.Tests;

/// <summary>Tests that touch the game's global static state run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public class GameStaticsCollection
{
}
