/*
 * Builds an AudioManager through AudioFixture, calls its play methods and compares what reached
 * the fake device with what the template promises. A table of method names drives the check that
 * covers the effects; the remaining tests call methods by hand and move time on with RunSeconds.
 * Two records are read: the device tells which clips started and which can be heard, while
 * PlayCounts tells how often an operation was asked for, even when nothing sounded. Each test
 * makes its own fixture, but AudioManager.Instance and GameSettings.Options are static and reach
 * beyond it.
 */
using Game.audio;
using Game.templates;
using Xunit;

namespace Game.Tests.audio;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Taken from the template rather than written as numbers, so a change to the base volumes
    /// moves the expected values with it, and only the factors in the table are fixed here.
    /// </summary>
    private const float Character = AudioManagerTemplate.CharacterVolume, Enemy = AudioManagerTemplate.EnemyVolume;

    /// <summary>
    /// Each row holds a method name, the clip it must play and the expected volume. The name serves
    /// twice, to find the method by reflection and as its key in PlayCounts. Clip names must match
    /// letter for letter, odd spellings such as "roketShoot" included. Math.Min marks the effects
    /// boosted above their base, which stop at full volume: a base of 0.8 times 1.5 would give 1.2
    /// and is expected as 1.
    /// </summary>
    public static TheoryData<string, string, float> Effects => new()
    {
        { nameof(AudioManager.PlayCharacterJump), "characterJumpSfx", Character },
        { nameof(AudioManager.PlayCharacterStomp), "characterStompSfx", Character },
        { nameof(AudioManager.PlayCharacterDestroyBlock), "characterDestroyBlockSfx", Character },
        { nameof(AudioManager.PlayCharacterHitBlock), "characterHitBlock", AudioManagerTemplate.ObstacleVolume },
        { nameof(AudioManager.PlayCharacterHitCoin), "characterHitCoin", Character },
        { nameof(AudioManager.PlayMushRoomAppear), "mushRoomAppear", Character },
        { nameof(AudioManager.PlayHitMushRoom), "characterHitMushroom", Character },
        { nameof(AudioManager.PlayCharacterGoDown), "characterGoDown", Character },
        { nameof(AudioManager.PlayCharacterKill), "characterKill", Character },
        { nameof(AudioManager.PlayOutOfTime), "outOfTime", Character },
        { nameof(AudioManager.PlayFinishLevel), "missionCompleted", Character },
        { nameof(AudioManager.PlayCharacterShoot), "rifleShoot", Character * 0.5f },
        { nameof(AudioManager.PlayCharacterThrowGrenade), "characterShoot", Character },
        { nameof(AudioManager.PlayStrongJump), "characterStrongJump", Character },
        { nameof(AudioManager.PlayEnemyShoot), "enemyShoot", Character },
        { nameof(AudioManager.PlayPistolShoot), "pistolShoot", Character * 0.6f },
        { nameof(AudioManager.PlaySniperShoot), "sniperShoot", Math.Min(1f, Character * 1.5f) },
        { nameof(AudioManager.PlayRocketShoot), "roketShoot", Character * 0.4f },
        { nameof(AudioManager.PlayBoomDrop), "boomDrop", Character * 0.6f },
        { nameof(AudioManager.PlayMissileFly), "missileFly", Character },
        { nameof(AudioManager.PlayMissileFly2), "missileFly2", Character },
        { nameof(AudioManager.PlayMissileExplo), "missileExplo", Character },
        { nameof(AudioManager.PlayBossThrowGrenade), "bossThrowGrenade", Character * 0.5f },
        { nameof(AudioManager.PlayRocketExp), "rocketExpl", Character },
        { nameof(AudioManager.PlayGrenadeExp), "grenadeExp", Character * 0.7f },
        { nameof(AudioManager.PlayThrowGrenade), "throwGrenade", Character },
        { nameof(AudioManager.PlayMeleeAttack), "meleeAttack", Character },
        { nameof(AudioManager.PlayEnemyPlaneMove), "planeMove", Math.Min(1f, Enemy * 2f) },
        { nameof(AudioManager.PlayEnemyBossPlaneMove), "planeBossMove", Math.Min(1f, Enemy * 1.5f) },
        { nameof(AudioManager.PlayEnemyBossRobotMove), "robotBossMove", Enemy * 0.6f },
        { nameof(AudioManager.PlayBoxDestroy), "boxDestroy", Enemy * 0.8f },
        { nameof(AudioManager.PlayGasDestroy), "grenadeExp", Enemy * 0.4f },
        { nameof(AudioManager.PlayPlayerDie), "playerDie", Character * 0.7f },
        { nameof(AudioManager.PlayGameOver), "missionFaied", Enemy * 0.7f },
        { nameof(AudioManager.PlayRifleShoot), "rifleShoot", Character * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_plays_its_clip_once_at_its_volume_and_is_counted(string operation, string clip, float volume)
    {
        var f = new AudioFixture();
        // GetMethod sees public methods only and throws if the name is overloaded, so a method in
        // the table must stay public, without parameters and single.
        typeof(AudioManager).GetMethod(operation)!.Invoke(f.Manager, null);
        Assert.Equal(clip, f.Last.Clip);
        // Compared to four decimals, because the factors multiply floats and need not give the
        // same last bits.
        Assert.Equal(volume, f.Last.Volume, 4);
        Assert.False(f.Last.Loop);
        // No time runs in this test, so the rifle's second shot, due 0.3 s later, has not sounded
        // yet and cannot disturb the checks.
        Assert.Equal(1, f.Manager.PlayCounts[operation]);
    }

    [Fact]
    public void The_template_gives_every_clip_field_the_shipped_clip_of_its_name()
    {
        var f = new AudioFixture();
        // Finds the public clip fields by type, so a newly added field is checked without a change
        // here. The rule it enforces is that a field has the same name as its clip.
        var fields = typeof(AudioManager).GetFields().Where(x => x.FieldType == typeof(Engine.Audio.AudioClip)).ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding when
        // reflection finds nothing.
        Assert.NotEmpty(fields);
        Assert.All(fields, x => Assert.Equal(x.Name, (x.GetValue(f.Manager) as Engine.Audio.AudioClip)?.Name));
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_rifle_fires_twice_three_tenths_apart_and_the_robot_steps_twice_half_a_second_apart()
    {
        var f = new AudioFixture();
        f.Manager.PlayRifleShoot();
        // At 0.25 s the second shot is still to come; the next 0.1 s brings the total to 0.35 s,
        // just past the 0.3 s gap.
        f.RunSeconds(0.25f);
        Assert.Equal(1, f.Device.CountPlayed("rifleShoot"));
        f.RunSeconds(0.1f);
        Assert.Equal(2, f.Device.CountPlayed("rifleShoot"));

        var steps = f.Manager.PlayRobotFootstepsAfterDelay();
        f.Manager.StartSequence(steps);
        f.Manager.StartSequence(f.Manager.PlayRobotFootstepsAfterDelay()); // channel busy: ends at once
        // Runs just past the half second between the steps. Had the second sequence played as
        // well, the count would be above two.
        f.RunSeconds(0.55f);
        Assert.Equal(2, f.Device.CountPlayed("robotBossMove"));
    }

    [Theory]
    [InlineData(5, "stage1MusicMfx", "bossMfx1")]
    [InlineData(6, "stage2MusicMfx", "bossMfx2")]
    public void Stage_and_boss_music_follow_the_level(int level, string stage, string boss)
    {
        var f = new AudioFixture();
        f.Manager.PlayMainMusic(level);
        Assert.Equal((stage, AudioManagerTemplate.MainMusicVolume, true), (f.Last.Clip, f.Last.Volume, f.Last.Loop));
        f.Manager.PlayBossMusic(level);
        Assert.Equal(boss, f.Last.Clip);
        // Null means the stage track no longer sounds: boss music takes its place instead of
        // playing over it.
        Assert.Null(f.Device.VolumeOf(stage));
        Assert.Equal(AudioManager.BossMusicVolume, f.Last.Volume);
        // The boss track's low volume used to stay on the source for the rest of the run.
        f.Manager.PlayMainMusic(level);
        Assert.Equal(AudioManagerTemplate.MainMusicVolume, f.Last.Volume);
        // Boss music is started again so that the bonus track begins from the lowered volume and
        // has to restore it.
        f.Manager.PlayBossMusic(level);
        f.Manager.PlayBonusMusic();
        Assert.Equal(("bonusMusicMfx", AudioManagerTemplate.MainMusicVolume), (f.Last.Clip, f.Last.Volume));
        f.Manager.StopMainMusic();
        Assert.False(f.Device.Audible);
    }

    [Fact]
    public void The_plane_drone_waits_until_the_enemy_channel_is_quiet()
    {
        var f = new AudioFixture();
        // The dying enemy's sound occupies the enemy channel, so the plane request that follows is
        // dropped, not queued.
        f.Manager.PlayEnemyDie();
        f.Manager.PlayEnemyPlaneMove();
        Assert.Equal(0, f.Device.CountPlayed("planeMove"));
        // Three seconds are enough for the death sound to end and free the channel.
        f.RunSeconds(3);
        f.Manager.PlayEnemyPlaneMove();
        Assert.Equal(1, f.Device.CountPlayed("planeMove"));
        // Two requests but one clip started: PlayCounts includes the request that was dropped,
        // CountPlayed does not.
        Assert.Equal(2, f.Manager.PlayCounts[nameof(AudioManager.PlayEnemyPlaneMove)]);
    }

    [Fact]
    public void Off_mutes_all_five_sources_for_every_later_operation_until_on()
    {
        var f = new AudioFixture();
        f.Manager.PlayHomeMusic();
        f.Manager.OffSound();
        Assert.False(f.Device.Audible);
        // These calls are spread over different sources, since a source left out of the switch
        // would be heard here.
        f.Manager.PlayMainMusic(1);
        f.Manager.PlayCharacterJump();
        f.Manager.PlayGameOver();
        f.Manager.PlayCharacterHitBlock();
        f.Manager.SetMainMusicMute(false); // the interface unmutes the music; the switch still holds
        Assert.False(f.Device.Audible);
        // Muted sources still start their clips: home music, stage music and three effects make
        // five. A version that skipped playing while off would fail here, and would have no music
        // to bring back afterwards.
        Assert.True(f.Device.Played.Count >= 5);

        f.Manager.OnSound();
        // Both tracks kept running in silence, so switching on makes each heard at its own volume
        // without being started again.
        Assert.Equal(AudioManagerTemplate.HomeMusicVolume, f.Device.VolumeOf("homeMusic"));
        Assert.Equal(AudioManagerTemplate.MainMusicVolume, f.Device.VolumeOf("stage1MusicMfx"));
    }

    [Fact]
    public void The_stored_switch_and_the_mute_option_silence_a_new_manager()
    {
        // A stored value of 1 means the sound is off, and the new manager must take it up without
        // any call to OffSound.
        var off = new AudioFixture(storedSound: 1);
        off.Manager.PlayMainMusic(1);
        Assert.True(off.Manager.SoundOff);
        Assert.False(off.Device.Audible);

        var muted = new AudioFixture();
        // The option is set after the manager exists, so OnSound is called to apply the state
        // again. The mute option wins even though the switch is then on.
        GameSettings.Options = new GameOptions { Mute = true };
        muted.Manager.OnSound();
        muted.Manager.PlayMainMusic(1);
        Assert.False(muted.Device.Audible);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_lives_on_through_scene_changes()
    {
        var f = new AudioFixture();
        // Loading this scene builds a second manager while the first is alive, which is what
        // happens when a scene brings its own.
        f.World.Scenes.Register("Other", w => AudioManagerTemplate.Build(w));
        f.World.Scenes.LoadSceneNow("Other");
        Assert.Same(f.Manager, AudioManager.Instance);
        Assert.False(f.Manager.IsDestroyed);
        // Destroyed objects are filtered out, so the duplicate may still be in the list as long as
        // it is marked destroyed.
        Assert.Single(f.World.Objects, o => o.Name == "AudioManager" && !o.IsDestroyed);
        AudioManager.Instance!.PlayCharacterJump();
        // A count of one on the first manager shows that the call through Instance reached it and
        // not the duplicate.
        Assert.Equal(1, f.Manager.PlayCounts[nameof(AudioManager.PlayCharacterJump)]);
    }
}
