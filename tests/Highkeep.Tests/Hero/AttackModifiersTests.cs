/*
 * Checks the static list of modifiers that turns a base attack value into the final one. Records
 * are a sign and a number, applied one after another in the order they were added, without
 * operator precedence. Removal matches on both parts and takes out a single record.
 */
using Highkeep.Player;

namespace Highkeep.Tests.Hero;

[Collection("GameStatics")]
public class AttackModifiersTests
{
    /// <summary>
    /// The list is static and outlives a test, so it is emptied before each one; xUnit builds a new
    /// instance per test.
    /// </summary>
    public AttackModifiersTests() => AttackModifiers.clear();

    [Fact]
    public void Applies_the_records_in_order_as_reals()
    {
        AttackModifiers.addModifier('+', 5);
        AttackModifiers.addModifier('*', 2);
        AttackModifiers.addModifier('/', 4);
        AttackModifiers.addModifier('-', 1);

        // (10 + 5) * 2 = 30, then 30 / 4 = 7.5, then 6.5. Integer division would lose the half.
        Assert.Equal(6.5f, AttackModifiers.getModifiedValue(10));
    }

    [Fact]
    public void Skips_a_record_with_an_unknown_sign()
    {
        AttackModifiers.addModifier('%', 3);

        Assert.Equal(10f, AttackModifiers.getModifiedValue(10));
    }

    [Fact]
    public void Removes_only_the_first_equal_record()
    {
        AttackModifiers.addModifier('*', 2);
        AttackModifiers.addModifier('+', 2);
        AttackModifiers.addModifier('*', 2);

        AttackModifiers.removeModifier('*', 2);

        // Which twin goes matters: 10 now becomes (10 + 2) * 2 = 24, while dropping the last one
        // would give 22.
        Assert.Equal(new[] { ('+', 2), ('*', 2) }, AttackModifiers.modifiers.Select(m => (m.sign, m.value)));
    }

    [Fact]
    public void Removing_a_record_not_in_the_list_does_nothing()
    {
        AttackModifiers.addModifier('*', 2);

        AttackModifiers.removeModifier('*', 3);
        AttackModifiers.removeModifier('+', 2);

        Assert.Single(AttackModifiers.modifiers);
    }
}
