/// <summary>The events of the per-scene bus; the comment of each id names its payload.</summary>
public enum EventID
{
    /// <summary>Refused by the bus.</summary>
    None = 0,
    /// <summary>The TutorialType that begins.</summary>
    BeginTutorial = 1,
    /// <summary>The TutorialType completed.</summary>
    CompleteTutorial = 2,
    BeginStepMove = 3,
    EndStepMove = 4,
    ChangeAvatar = 5,
    ChangeName = 6,
    /// <summary>int: account experience received.</summary>
    ReceiveExpAccount = 7,
    /// <summary>The LevelUpData of the level-up.</summary>
    LevelUp = 8,
    /// <summary>int: VIP points received.</summary>
    ReceiveVipPoint = 9,
    /// <summary>int: the signed change.</summary>
    AdjustGold = 10,
    /// <summary>int: the signed change.</summary>
    AdjustGems = 11,
    /// <summary>The list of RewardData granted.</summary>
    ReceiveRewards = 12,
    /// <summary>int: the signed change; null when stamina is recovered by time.</summary>
    AdjustStamina = 13,
    /// <summary>double: seconds until the next stamina point.</summary>
    TimerStamina = 14,
    StopTimerStamina = 15,
    UseItemInBag = 16,
    TimeFetched = 17,
    NewDay = 18,
    NewWeek = 19,
    NewMonth = 20,
    NewYear = 21,
    /// <summary>The GameMode of the battle.</summary>
    BeginBattle = 22,
    ChangeLanguage = 23,
    CloseHeroInfo = 24,
    EvolveDone = 25,
    /// <summary>int: index of the reward the wheel stopped on.</summary>
    SpinEnd = 26,
    SpinStart = 27,
    GoQuest = 28,
    /// <summary>The UserQuest completed.</summary>
    CompleteQuest = 29,
    /// <summary>int: index of the chest claimed.</summary>
    ClaimQuestReward = 30,
    ClaimLoginReward = 31,
    /// <summary>The StoreElementData bought.</summary>
    BuyStoreItem = 32,
    /// <summary>int: heroes summoned (1 for a summon by ad).</summary>
    SummonDone = 33,
    ClosePopupIdleRewards = 34,
    /// <summary>int: always 1.</summary>
    CollectIdleRewards = 35,
    ViewAdMerchant = 36,
    ReloadSceneLogin = 37,
    RetireHero = 38,
    OpenRemoveAd = 39,
    LinkDataDone = 40,
    /// <summary>int: the pack id.</summary>
    BuySubscription = 41,
    /// <summary>int: the bundle's map index.</summary>
    BuyBundleCampaignSuccess = 42,
    EnhanceGear = 43,
    ChangeGear = 44,
    UnequipGear = 45,
    HideMiniPopupGearInfo = 46,
    SellGears = 47,
    /// <summary>int: inventory id of the dragged hero.</summary>
    BeginDragHero = 48,
    EndDragHero = 49,
    /// <summary>int: the tokens the slot required.</summary>
    BuyPentagramSlot = 50,
    /// <summary>int: id of the hero in the slot.</summary>
    RemovePentagramSlot = 51,
    /// <summary>int: battle id of the hero now steered.</summary>
    SetControllingHero = 52,
    ReloadSkillButtons = 53,
    InitModeDone = 54,
    /// <summary>The UseSkillData of the manual skill use.</summary>
    ManualUseSkill = 55,
    /// <summary>int: battle id of the unit.</summary>
    UnitDie = 56,
    /// <summary>int: battle id of the hero.</summary>
    HeroDie = 57,
    /// <summary>int: the skill index.</summary>
    BeginCooldownSkill = 58,
    /// <summary>int: battle id of the unit in the spotlight.</summary>
    BeginSlowMotion = 59,
    /// <summary>int: battle id of that unit.</summary>
    EndSlowMotion = 60,
    /// <summary>int: battle id of the hero.</summary>
    UseSkillUltimate = 61,
    /// <summary>bool: whether team A won.</summary>
    EndGame = 62,
}
