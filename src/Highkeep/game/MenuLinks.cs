namespace Highkeep.Game;

/// <summary>The two web pages the main menu opens. Placeholders of the game's own site until the
/// store page and the music author's page exist.</summary>
public static class MenuLinks
{
    public const string StorePage = "https://highkeep.example/store";

    public const string MusicAuthorPage = "https://highkeep.example/music";
}
