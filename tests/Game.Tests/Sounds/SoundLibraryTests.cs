/*
 * Reads eight sounds from one library twice, to check that each property keeps returning the same
 * clip and that each clip bears its own name.
 */
using Seedworks.Engine.Audio;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Sounds;

public class SoundLibraryTests
{
    [Fact]
    public void EachSoundIsMadeOnceAndNamedForWhatItIs()
    {
        var library = new SoundLibrary();
        AudioClip[] first =
        [
            library.Coin, library.Click, library.Swish, library.Thud,
            library.Crash, library.Footstep, library.Typing, library.Fanfare,
        ];
        AudioClip[] again =
        [
            library.Coin, library.Click, library.Swish, library.Thud,
            library.Crash, library.Footstep, library.Typing, library.Fanfare,
        ];

        // Compares by reference, so a second clip with identical samples would still fail.
        Assert.Equal(first, again, ReferenceEqualityComparer.Instance);
        Assert.Equal(
            ["coin", "click", "swish", "thud", "crash", "footstep", "typing", "fanfare"],
            first.Select(c => c.Name));
    }
}
