/*
 * Turns each gameplay sound event into a one-shot on the character, enemy or obstacle source. Most
 * operations hand their name, source, clip and volume scale to Effect, which counts the call and
 * then plays the clip if the source exists. The plane, robot and rifle operations call Count
 * themselves, because they first look at their source or spread their sound over time with a
 * sequence. Counts therefore record calls, including those that play nothing.
 */
using System.Collections;
using Engine;

namespace Game.audio;

/// <summary>Effects: one-shots on the three channels, each with its clip and volume scale.</summary>
public sealed partial class AudioManager
{
    public void PlayCharacterJump() => Effect(nameof(PlayCharacterJump), characterSound, characterJumpSfx, 1f);
    public void PlayCharacterStomp() => Effect(nameof(PlayCharacterStomp), characterSound, characterStompSfx, 1f);
    public void PlayCharacterDestroyBlock() => Effect(nameof(PlayCharacterDestroyBlock), characterSound, characterDestroyBlockSfx, 1f);
    public void PlayCharacterHitBlock() => Effect(nameof(PlayCharacterHitBlock), obstacleSound, characterHitBlock, 1f);
    public void PlayCharacterHitCoin() => Effect(nameof(PlayCharacterHitCoin), characterSound, characterHitCoin, 1f);
    public void PlayMushRoomAppear() => Effect(nameof(PlayMushRoomAppear), characterSound, mushRoomAppear, 1f);
    public void PlayHitMushRoom() => Effect(nameof(PlayHitMushRoom), characterSound, characterHitMushroom, 1f);
    public void PlayCharacterGoDown() => Effect(nameof(PlayCharacterGoDown), characterSound, characterGoDown, 1f);
    public void PlayCharacterKill() => Effect(nameof(PlayCharacterKill), characterSound, characterKill, 1f);

    /// <summary>
    /// Mutes the main music instead of stopping it. PlayOnMain sets clip and volume but not Mute,
    /// so a new track stays silent until SetMainMusicMute or SetMuted writes the flag again.
    /// </summary>
    public void PlayOutOfTime()
    {
        if (mainMusic != null) mainMusic.Mute = true;
        Effect(nameof(PlayOutOfTime), characterSound, outOfTime, 1f);
    }

    public void PlayFinishLevel()
    {
        // StopMainMusic counts itself too, so one finished level adds one to both operations in
        // PlayCounts.
        StopMainMusic();
        Effect(nameof(PlayFinishLevel), characterSound, missionCompleted, 1f);
    }

    /// <summary>
    /// Plays the rifle clip; the clip held in characterShoot belongs to PlayCharacterThrowGrenade.
    /// </summary>
    public void PlayCharacterShoot() => Effect(nameof(PlayCharacterShoot), characterSound, rifleShoot, 0.5f);
    public void PlayCharacterThrowGrenade() => Effect(nameof(PlayCharacterThrowGrenade), characterSound, characterShoot, 1f);
    public void PlayStrongJump() => Effect(nameof(PlayStrongJump), characterSound, characterStrongJump, 1f);
    public void PlayEnemyShoot() => Effect(nameof(PlayEnemyShoot), characterSound, enemyShoot, 1f);
    public void PlayPistolShoot() => Effect(nameof(PlayPistolShoot), characterSound, pistolShoot, 0.6f);
    public void PlaySniperShoot() => Effect(nameof(PlaySniperShoot), characterSound, sniperShoot, 1.5f);
    public void PlayRocketShoot() => Effect(nameof(PlayRocketShoot), characterSound, roketShoot, 0.4f);
    public void PlayBoomDrop() => Effect(nameof(PlayBoomDrop), characterSound, boomDrop, 0.6f);
    public void PlayMissileFly() => Effect(nameof(PlayMissileFly), characterSound, missileFly, 1f);
    public void PlayMissileFly2() => Effect(nameof(PlayMissileFly2), characterSound, missileFly2, 1f);
    public void PlayMissileExplo() => Effect(nameof(PlayMissileExplo), characterSound, missileExplo, 1f);
    public void PlayBossThrowGrenade() => Effect(nameof(PlayBossThrowGrenade), characterSound, bossThrowGrenade, 0.5f);
    public void PlayRocketExp() => Effect(nameof(PlayRocketExp), characterSound, rocketExpl, 1f);
    public void PlayGrenadeExp() => Effect(nameof(PlayGrenadeExp), characterSound, grenadeExp, 0.7f);
    public void PlayThrowGrenade() => Effect(nameof(PlayThrowGrenade), characterSound, throwGrenade, 1f);
    public void PlayMeleeAttack() => Effect(nameof(PlayMeleeAttack), characterSound, meleeAttack, 1f);

    public void PlayBoxDestroy() => Effect(nameof(PlayBoxDestroy), enemySound, boxDestroy, 0.8f);
    /// <summary>
    /// Shares the grenade explosion clip with PlayGrenadeExp, but at 0.4 instead of 0.7 and on the
    /// enemy channel.
    /// </summary>
    public void PlayGasDestroy() => Effect(nameof(PlayGasDestroy), enemySound, grenadeExp, 0.4f);
    public void PlayPlayerDie() => Effect(nameof(PlayPlayerDie), characterSound, playerDie, 0.7f);
    public void PlayGameOver() => Effect(nameof(PlayGameOver), enemySound, missionFaied, 0.7f);

    /// <summary>
    /// The clip is drawn from the array OnCreate fills, and the draw comes before Effect looks at
    /// the channel, so World.Random advances even when there is no source to play on.
    /// </summary>
    public void PlayEnemyDie() =>
        Effect(nameof(PlayEnemyDie), enemySound, enemiesDie[World.Random.Range(0, enemiesDie.Length)], 0.5f);

    /// <summary>The plane drone waits for the enemy channel to fall quiet, so it never stacks on itself.</summary>
    public void PlayEnemyPlaneMove()
    {
        // Counted before the channel check, so a call held back by a busy channel still shows in
        // PlayCounts.
        Count(nameof(PlayEnemyPlaneMove));
        if (enemySound != null && !enemySound.IsPlaying) enemySound.PlayOneShot(planeMove, 2f);
    }

    public void PlayEnemyBossPlaneMove()
    {
        Count(nameof(PlayEnemyBossPlaneMove));
        // Anything else sounding on the enemy source, such as a breaking box, also holds this
        // drone back.
        if (enemySound != null && !enemySound.IsPlaying) enemySound.PlayOneShot(planeBossMove, 1.5f);
    }

    public void PlayEnemyBossRobotMove()
    {
        Count(nameof(PlayEnemyBossRobotMove));
        StartSequence(PlayRobotFootstepsAfterDelay());
    }

    /// <summary>Two shots 0.3 s apart.</summary>
    public void PlayRifleShoot()
    {
        // One count per burst, not per shot.
        Count(nameof(PlayRifleShoot));
        if (characterSound != null) StartSequence(RifleBurst());
    }

    private IEnumerator RifleBurst()
    {
        characterSound?.PlayOneShot(rifleShoot, 0.5f);
        yield return Wait.Seconds(0.3f);
        // The source is looked up again after the wait, so one cleared in the meantime just drops
        // the second shot.
        characterSound?.PlayOneShot(rifleShoot, 0.5f);
    }

    /// <summary>
    /// Two robot steps half a second apart. The walking boss starts this every frame; while the channel is busy it
    /// ends at once, and then no sequence object is made at all.
    /// </summary>
    public IEnumerator PlayRobotFootstepsAfterDelay()
    {
        // This method has no yield of its own, so the check runs at the call itself; a yield here
        // would make it an iterator and allocate one per call.
        if (enemySound == null || enemySound.IsPlaying) return nothing;
        return RobotSteps();
    }

    private IEnumerator RobotSteps()
    {
        enemySound?.PlayOneShot(robotBossMove, 0.6f);
        yield return Wait.Seconds(0.5f);
        // The channel is tested only before the first step; this one plays even if another enemy
        // sound began during the half second.
        enemySound?.PlayOneShot(robotBossMove, 0.6f);
    }
}
