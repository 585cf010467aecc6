namespace Highkeep.Player;

/// <summary>The one ordered list of damage modifiers (rage, damage totem) that every hit of the hero
/// passes through.</summary>
public static class AttackModifiers
{
    public static readonly List<Modifier> modifiers = new();

    public static void clear() => modifiers.Clear();

    public static void addModifier(char sign, int value) => modifiers.Add(new Modifier(sign, value));

    /// <summary>Removes the first record with this sign and value; nothing when there is none.</summary>
    public static void removeModifier(char sign, int value)
    {
        var index = modifiers.FindIndex(m => m.sign == sign && m.value == value);
        if (index >= 0) modifiers.RemoveAt(index);
    }

    public static float getModifiedValue(float startValue)
    {
        var result = startValue;
        foreach (var modifier in modifiers)
        {
            switch (modifier.sign)
            {
                case '*': result *= modifier.value; break;
                case '+': result += modifier.value; break;
                case '-': result -= modifier.value; break;
                case '/': result /= modifier.value; break;
            }
        }
        return result;
    }
}
