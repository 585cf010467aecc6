/*
 * Chooses where UiText sets its block of lines within the rectangle's height.
 */
namespace Highkeep.Platform.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
