namespace SiteWorks.Game.Presentation;

/// <summary>The animations a citizen can play; the animator value of each is looked up separately.</summary>
public enum myEnum
{
    idle = 0,
    fall = 1,
    wave = 2,
    sitting = 3,
    death = 4,
    runningJump = 5,
    standingJump = 6,
    idleCheckTime = 7,
    idleLeaningWall = 8,
    idleSmoking = 9,
    idleSexyDance = 10,
    idleWipeMouth = 11,
    walking = 12,
    running = 13,
    handWaving = 14,
    Injured = 15,
    climbing_Ladder = 16,
    typing = 17,
    talking = 18,
    walkTalkingPhone = 19,
    chairSitting = 20,
    fightingIdle = 21,
    handshake = 22,
    driving = 23,
    handsForward = 24,
}
