/*
 * Pins the texts and numbers that enum members stand for. GetDescription is compared with a table
 * of expected strings, and the underlying values are read through Convert.ToInt32. A last test
 * checks that a new GameState starts in Pause and holds the state assigned to it.
 */
using System.ComponentModel;

namespace Marrowbay.Tests.Core;

public class CoreNamesTests
{
    /// <summary>
    /// One member has a description and the other has none, so both the attribute and the fallback
    /// to the member name are exercised.
    /// </summary>
    private enum Plain
    {
        First,
        [Description("second one")] Second,
    }

    /// <summary>
    /// The cast value 9 matches no declared SceneNames member, so no description can be found and
    /// its number is the expected text.
    /// </summary>
    public static TheoryData<Enum, string> Descriptions() => new()
    {
        { SceneNames.Logo, "logo" },
        { SceneNames.Menu, "menu" },
        { SceneNames.Game, "game" },
        { GameLayers.IgnoreShading, "TransparentFX" },
        { GameLayers.Front, "front" },
        { GameLayers.Water, "Water" },
        { Plain.First, "First" },
        { Plain.Second, "second one" },
        { (SceneNames)9, "9" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void GetDescription_gives_the_description_or_the_name(Enum value, string expected)
    {
        Assert.Equal(expected, value.GetDescription());
    }

    [Theory]
    [InlineData(SceneNames.Logo, 0)]
    [InlineData(SceneNames.Menu, 1)]
    [InlineData(SceneNames.Game, 2)]
    [InlineData(GameLayers.IgnoreShading, 0)]
    [InlineData(GameLayers.Front, 1)]
    [InlineData(GameLayers.Water, 2)]
    [InlineData(GameState.State.Pause, 0)]
    [InlineData(GameState.State.Game, 1)]
    public void Values_keep_their_numbers(object value, int number)
    {
        Assert.Equal(number, Convert.ToInt32(value));
    }

    [Fact]
    public void A_new_state_holder_is_paused()
    {
        var state = new GameState();
        Assert.Equal(GameState.State.Pause, state.Current);
        state.Current = GameState.State.Game;
        Assert.Equal(GameState.State.Game, state.Current);
    }
}
