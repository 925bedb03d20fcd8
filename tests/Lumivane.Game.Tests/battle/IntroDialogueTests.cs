/*
 * Plays the opening of a battle through GameDriver and checks that a first visit queues the
 * dungeon's dialogue and holds play until it has been tapped away. The Scripts table gives the
 * expected speakers and the first and last line for each dungeon. The other tests cover a later
 * visit, which starts without talk, and a first visit with no speech bubble, where play must begin
 * all the same. All of them look at the bubble through one static reference, which the last test
 * removes for a while and has to put back.
 */
using System.Numerics;
using Lumivane.Game;

namespace Lumivane.Game.Tests;

/// <summary>The first-visit dialogues of the dungeons and how they hold the first stage.</summary>
public class IntroDialogueTests
{
    /// <summary>
    /// Read afresh on each use, because the shared instance can be replaced or set to null while
    /// the tests run.
    /// </summary>
    static HolderChat Chat => HolderChat.SharedHolderChat!;

    // dungeon index, speakers in order (Orvo, Klepon, Madeleine, Bagel), first line, last line
    public static readonly TheoryData<int, string, string, string> Scripts = new()
    {
        { 0, "OKMOBOO", "Alright, team! Our very first dungeon. <wave>Let's do this!</wave>", "<shake>...here we go.</shake>" },
        { 1, "OOKKKO", "Ugh, <shake>what is that smell?</shake> I can taste it.", "Right. Spend wisely, heal the one in danger, and <beat>never</beat> breathe through the nose down here." },
        { 2, "OBOOB", "These suits of armor... <shake>did that one just move?</shake>", "zzzzz\n<size=3> five more minutes... </size>\nzzzzz" },
        { 3, "OMOKO", "Hear that howling? The whole pack knows we're here.", "Got it. Nobody becomes <shake>wolf food</shake> today." },
        { 4, "KOKOBO", "Finally, fresh air! Open fields, blue sky... <wave>and a lot of enemies.</wave>", "<size=9>He's <shake>sleepwalking</shake> into battle!</size>" },
        { 5, "OKKOOK", "It's so dark between these trees...", "Good. Now, eyes on the trees." },
        { 6, "MMOMOMB", "a graveyard. how lovely.", "zzzzz\n<size=4> ...ghosts... scary... </size>\nzzzzz" },
        { 7, "MOMOB", "ew. my robe is soaking up the swamp water.", "zzzzz\n<size=4> ...ribbit... ribbit... </size>\nzzzzz" },
        { 8, "KOOMO", "Whoa... my arms feel <shake>so heavy.</shake>", "Then I'll keep you standing until the weight wears off." },
        { 9, "OKBMOO", "<size=6>Shh... this temple swallows every sound.</size>", "So whatever happens, <wave>Heal</wave> has your back." },
        { 10, "MOOMMOOK", "<shake>s-s-so cold.</shake> my fire spells keep fizzling.", "Let's go before we freeze into <wave>snowmen.</wave>" },
        { 11, "OMMKOKB", "<wave>Blub blub...</wave>", "zzzzz\n<size=3> ...blub... blub... </size>\nzzzzz" },
        { 12, "KOOBMMKO", "<shake>*cough* *cough*</shake>", "<wave>Holding my breath!</wave>" },
        { 13, "OKOOMKMK", "This heat... I can feel my mana drying up every second.", "<spin><size=16>(°□°)</size>" },
        { 14, "OBOKBMO", "The lava here bursts at the start of every stage and burns all of us!", "I'll patch everyone up right after each burst." },
        { 15, "KOKKBOKMO", "The Battle Arena! Only the strongest fight here. <wave>I love it!</wave>", "<beat>Let the games begin!</beat>" },
        { 16, "BOKMOO", "zzzzz\n<size=4> ...demons... </size>\nzzzzz", "Then I'll time every heal. <wave>Let's finish this, team!</wave>" },
    };

    /// <summary>
    /// A line is matched to its speaker by its chat sound. An unknown sound becomes '?', which
    /// shows up in the failed comparison at the position of the line.
    /// </summary>
    static char Speaker(ChatObject line) => line.ChatSFXName switch
    {
        "soundOrvoChat" => 'O',
        "soundKleponChat" => 'K',
        "soundMadeleineChat" => 'M',
        "soundBagelChat" => 'B',
        _ => '?',
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void AFirstVisitQueuesTheDialogueAndPlayWaitsUntilJustAfterTheLastLine(int dungeon, string speakers, string first, string last)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(dungeon, firstVisit: true);
        // The visit is saved as soon as the battle starts, before any line has been shown, so it
        // does not depend on the player finishing the dialogue.
        Assert.Equal(1, game.Db.GetIntSaveObject(EngineBattle.DungeonChatPrefix + battle.ThisDungeonBattle!.DungeonName));
        Assert.True(game.RunUntil(() => Chat.IsActive, 64 * 10));
        Assert.False(battle.Isplaying);

        // The line on screen has already left the queue, so the full script is that line followed
        // by the waiting ones. It is copied now because the taps below empty the queue.
        var lines = new List<ChatObject> { Chat.ActiveChat! };
        lines.AddRange(Chat.ArrayChatObject);
        // One letter per line, so this checks the number of lines as well as the order of
        // speakers: "OKMOBOO" means seven lines.
        Assert.Equal(speakers, new string(lines.Select(Speaker).ToArray()));
        Assert.Equal(first, lines[0].ChatString);
        Assert.Equal(last, lines[^1].ChatString);
        Assert.Equal(first, Chat.TextChat!.Text);

        for (int i = 0; i < lines.Count; i++)
        {
            // The same line must still be there after the wait, with play still held: time alone
            // does not move the dialogue on, a tap does.
            game.RunSeconds(0.7f);
            Assert.False(battle.Isplaying);
            Assert.Equal(lines[i].ChatString, Chat.TextChat.Text);
            // the size asked for, or larger where the text needs it
            Assert.True(Chat.BgChat!.SizeDelta.X >= lines[i].ChatBoxSize.X && Chat.BgChat.SizeDelta.Y >= lines[i].ChatBoxSize.Y);
            game.Tap(new Vector2(10f, 10f));
        }
        Assert.False(Chat.IsActive);
        // Play is still held 0.06 seconds after the last line closes and has begun by 0.12, so the
        // release comes shortly after the closing tap and not with it.
        game.RunSeconds(0.06f);
        Assert.False(battle.Isplaying);
        game.RunSeconds(0.06f);
        Assert.True(battle.Isplaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void ALaterVisitPlaysAtOnceWithoutADialogue(int dungeon)
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(dungeon);
        Assert.True(game.RunUntil(() => battle.Isplaying, 64 * 2));
        // Running on for three seconds after play has begun would catch a dialogue that opens
        // late.
        game.RunSeconds(3f);
        Assert.False(Chat.IsActive);
        Assert.Empty(Chat.ArrayChatObject);
    }

    [Fact]
    public void WithoutASpeechBubbleTheIntroHandsPlayBackInsteadOfHangingTheBattle()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(3, firstVisit: true);
        HolderChat? bubble = HolderChat.SharedHolderChat;
        // Dungeon 3 has a script and this is a first visit, so the intro does want to speak and
        // finds nothing to speak through.
        HolderChat.SharedHolderChat = null;
        try
        {
            game.RunSeconds(3.2f);
            Assert.True(battle.Isplaying);
            // Exactly one log entry, so the intro gives up once and does not try again for each
            // line or frame.
            Assert.Equal(1, game.LogCount("no speech bubble"));
        }
        finally
        {
            // The reference is static and outlives this test; leaving it null after a failed
            // assertion would break whichever test reads it next.
            HolderChat.SharedHolderChat = bubble;
        }
    }
}
