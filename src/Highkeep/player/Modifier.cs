namespace Highkeep.Player;

/// <summary>One temporary change of the hero's outgoing damage: '*', '+', '-' or '/' with its value.</summary>
public sealed class Modifier
{
    public char sign;
    public int value;

    public Modifier(char sign, int value)
    {
        this.sign = sign;
        this.value = value;
    }
}
