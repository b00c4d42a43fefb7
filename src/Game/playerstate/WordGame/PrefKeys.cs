/// <summary>
/// Key names of the word game's stored values. Most live in the encrypted preferences; the ones listed in
/// <see cref="PlainKeys"/> live in the plain stored settings. The strings are binding: stored data relies on them.
/// </summary>
public static class PrefKeys
{
    // Level position and progress
    public const string Current_World = "current_world";
    /// <summary>
    /// Callers reach the stored value through the text, not the constant's name, so the constant
    /// can be renamed while a changed text no longer finds data already saved. The compiler copies
    /// a const into the code that uses it, so any other assembly that refers to it has to be
    /// rebuilt after a change.
    /// </summary>
    public const string Current_SubWorld = "current_sub_world";
    public const string Current_Level = "current_level";
    public const string Daily_Index = "daily_index";
    public const string Unlocked_World = "unlocked_world";
    public const string Unlocked_SubWorld = "unlocked_sub_world";
    public const string Unlocked_Level = "unlocked_level";
    /// <summary>
    /// The text has no underscore between "map" and "level", unlike "unlocked_sub_world", so the
    /// texts cannot be derived from the constant names by one rule.
    /// </summary>
    public const string Unlocked_MapLevel = "unlocked_maplevel";
    public const string Level_Progress = "level_progress";
    /// <summary>
    /// The capital D counts: "Daily_level_progress" and "daily_level_progress" are two different
    /// keys under ordinal comparison. The texts of Daily_Index and Daily_Level_Save begin with a
    /// small d, so pass the constant and do not type the text.
    /// </summary>
    public const string Daily_Level_Progress = "Daily_level_progress";
    public const string Daily_Level_Index = "Daily_level_index";
    public const string Level_Save = "level_save";
    public const string Daily_Level_Save = "daily_level_save";
    public const string DynamicLevel = "DynamicLevel";
    public const string IsDynamicLevel = "IsDynamicLevel";
    public const string LevelType = "LevelType";
    /// <summary>
    /// This key and the four ButterFly keys after it are listed in PlainKeys, while the level
    /// position keys above them are not. The set matches whole texts, not prefixes, so a further
    /// key starting with "ButterFly" counts as encrypted until it is added there.
    /// </summary>
    public const string ButterFlyUnLockedLevel = "ButterFlyUnLockedLevel";
    public const string ButterFlyClaimedBoxIndex = "ButterFlyClaimedBoxIndex";
    public const string ButterFlyTotalUnLockedLevel = "ButterFlyTotalUnLockedLevel";
    public const string ButterFlyLastID = "ButterFlyLastID";
    public const string ButterFlyWordLibIndex = "ButterFlyWordLibIndex";

    // Coins, score and extra words
    public const string Currency = "coins";
    public const string Extra_Progress = "extra_progress";
    public const string Extra_Target = "extra_target";
    /// <summary>
    /// The extra words of a single level have no constant, because ExtraWords builds their key from
    /// the level and the player id: level 12 and player 345 give "extra_words_12_345", or
    /// "butterfly_extra_words_12_345" with the butterfly flag. Neither form is in PlainKeys, so
    /// both count as encrypted.
    /// </summary>
    public const string Total_Extra_Added = "total_extra_added";
    /// <summary>
    /// The one key of this group that PlainKeys lists; coins, scores and extra-word progress are
    /// all encrypted. Reading it from the encrypted preferences would look in the wrong store.
    /// </summary>
    public const string Unlock_ExtraWord = "Unlock_ExtraWord";
    public const string All_PlayerScore = "All_PlayerScore";
    /// <summary>
    /// The text has a small s, "Playerscore", and so does the daily one below, whereas
    /// "All_PlayerScore" and "PlayerLastAllScore" keep the capital.
    /// </summary>
    public const string PlayerScore = "Playerscore";
    public const string PlayerScore_Daily = "Playerscore_daily";
    public const string PlayerLastAllScore = "PlayerLastAllScore";

    // Hints
    public const string NormalHint_RemainCount = "normalhint_remain_count";
    public const string SpecificHint_RemainCount = "specifichint_remain_count";
    public const string MultiHint_RemainCount = "multihint_remain_count";
    /// <summary>
    /// The normal hint's text is plain "hint_half_time", although its count and cost use the prefix
    /// "normalhint_". Code that built the key as prefix plus "_half_time" would work for
    /// "specifichint" and "multihint" but miss this one.
    /// </summary>
    public const string Hint_HalfTime = "hint_half_time";
    public const string SpecificHint_HalfTime = "specifichint_half_time";
    public const string MultiHint_HalfTime = "multihint_half_time";
    public const string MultiHintUnlock = "multihintunlock";
    public const string PurchaseHintHalfTime = "PurchaseHintHalfTime";
    public const string NormalHint_Cost = "normalhint_cost";
    public const string SpecificHint_Cost = "specifichint_cost";
    public const string MultiHint_Cost = "multihint_cost";
    public const string PlayerHintDouble = "PlayerHintDouble";

    // Lives
    public const string LifeCount = "LifeCount";
    /// <summary>
    /// Like the other life keys, this one is listed in PlainKeys. Taking a key out of that set
    /// changes the store it belongs to, so values already saved would have to be carried over.
    /// </summary>
    public const string LatestLifeTime = "LatestLifeTime";
    public const string InfinityLifeStartTime = "InfinityLifeStartTime";
    public const string InfinityLifeDuration = "InfinityLifeDuration";

    // Player statistics and settings
    public const string Info_PlayerNearLoginPayTime = "Info_playernearloginPayTime";
    /// <summary>
    /// This is not the previous key with "Day" added. That would give
    /// "Info_playernearloginPayTimeDay" with a small p, while the text here has a capital P, so the
    /// two keys must be written out separately.
    /// </summary>
    public const string Info_PlayerNearLoginPayTimeDay = "Info_PlayernearloginPayTimeDay";
    public const string Player_CompleteLevelPerDay = "player_complete_level_per_day";
    public const string Player_LoginDays = "player_login_days";
    public const string FirstInstallDay = "FirstInstallDay";
    public const string Info_PlayerOpenShopTimes = "info_playerOpenShopTimes";
    public const string Player_Free = "Player_Free";
    public const string Player_IsOldPlayer = "Player_isOldPlayer";
    public const string Player_Sop = "Player_sop";
    public const string Player_Languages_Info_Word = "Player_Languages_info_word";
    public const string PlayerPreserve = "PlayerPreserve";
    public const string Rate_Game = "rate_game";
    public const string LocalNotification_Enabled = "localnotification_enabled";
    public const string DownloadBackground = "downloadbackground";
    public const string PlayerDistanceInTwoLogin = "PlayerDistanceInTwoLogin";
    public const string PlayerMapDailyGuidIsShowed = "PlayerMapDailyGuidIsShowed";
    public const string PlayerOpenGameTimes = "PlayerOpenGameTimes";
    public const string PassLevel_Day_Average = "passlevel_day_average";
    public const string Give_Update_Reward = "give_update_reward";
    public const string Give_Update_Reward_Version = "give_update_reward_version";
    public const string PlayerWordGroup = "PlayerWordGroup";
    /// <summary>
    /// "Itmes" is spelled this way in both the name and the text; the text has to stay so for saved
    /// data to be found.
    /// </summary>
    public const string PlayerGatherItmes = "PlayerGatherItmes";
    public const string LackCoinsClose = "LackCoinsClose";
    public const string PlayerRewardGifts_Inbox_Rank = "PlayerRewardGifts_Inbox_Rank";
    public const string SignCountKey = "signCountKey";
    public const string Shop_Video_ShowTimes = "shop_video_showtimes";
    public const string Remove_Ads = "remove_ads";
    public const string Buy_Item = "buy_item";
    /// <summary>
    /// This key and the two after it are the only ones of this group in PlainKeys.
    /// Shop_Video_ShowTimes, also a count of shown videos by its name, is encrypted.
    /// </summary>
    public const string Butterfly_RewardVideo_ShowTimes = "Butterfly_RewardVideo_ShowTimes";
    public const string WrongWord_RewardVideoDlg_CloseTimes = "WrongWord_RewardVideoDlg_CloseTimes";
    public const string WrongWordVideoTVTipShow = "WrongWordVideoTVTipShow";
    /// <summary>
    /// Not in PlainKeys, unlike the three keys directly above, so it belongs to the encrypted
    /// preferences.
    /// </summary>
    public const string ResetRewardVideoTime = "ResetRewardVideoTime";
    public const string PlayerDailySignClaimCount = "PlayerDailySignClaimCount";
    public const string PlayerLastDailySignClaimDate = "PlayerLastDailySignClaimDate";
    /// <summary>
    /// Encrypted, while SuperNetUrl in the next group is plain; the similar names do not mean a
    /// shared store.
    /// </summary>
    public const string IapNetUrl = "IapNetUrl";

    // Shop, offers and player segment
    public const string AB_Purchase = "ab_purchase";
    public const string ABC_Purchase = "abc_purchase";
    /// <summary>
    /// Of the three purchase group keys only this one is in PlainKeys; "ab_purchase" and
    /// "abc_purchase" are encrypted.
    /// </summary>
    public const string Group_Purchase = "group_purchase";
    public const string P_PopupProgress = "P_PopupProgress";
    public const string P_PopupTimes = "P_PopupTimes";
    public const string P_PopupTimesPerDay = "P_PopupTimesPerDay";
    public const string LimitSaleBuyTime = "LimitSaleBuyTime";
    public const string LimitSaleActiveTime = "LimitSaleActiveTime";
    public const string LimitSaleIsActive = "LimitSaleIsActive";
    public const string PurchasedItem = "PurchasedItem";
    /// <summary>
    /// Plain, whereas PurchasedItem just above is encrypted, so code that handles both has to use
    /// two stores.
    /// </summary>
    public const string OncePurchasedItem = "OncePurchasedItem";
    public const string HalfHoursHalfHint = "HalfHoursHalfHint";
    public const string OneHoursHalfHint = "OneHoursHalfHint";
    public const string ShowNoAdsSale = "ShowNoAdsSale";
    /// <summary>
    /// Plain, while Player_ClickAllItems further down is encrypted.
    /// </summary>
    public const string ClickShopItem = "ClickShopItem";
    public const string LastOnceOfferRefreshTime = "LastOnceOfferRefreshTime";
    public const string ShopPendingList = "ShopPendingList";
    public const string Player_BuyAllItems = "Player_BuyAllItems";
    public const string Player_ClickAllItems = "Player_ClickAllItems";
    public const string Player_PayMoneyCount = "Player_PayMoneyCount";
    public const string Player_TheLastPayProductID = "Player_theLastPayProductID";
    public const string Player_PlayerTag = "Player_PlayerTag";
    public const string PlayerTheLastPayTime = "PlayerTheLastPayTime";
    /// <summary>
    /// The text starts with a small p, unlike "PlayerDistanceInTwoLogin", so swapping the last word
    /// of one text does not give the other.
    /// </summary>
    public const string PlayerDistanceInTwoPay = "playerDistanceInTwoPay";
    public const string PlayerFirstTag = "PlayerFirstTag";
    /// <summary>
    /// Plain, while the other two tag keys, Player_PlayerTag and PlayerFirstTag, are encrypted.
    /// </summary>
    public const string PlayerTaggingTagByAppsflyer = "PlayerTaggingTagByAppsflyer";
    public const string User_Level_Config_Json = "user_level_config_json";
    public const string SuperNetUrl = "SuperNetUrl";
    public const string BusinessConfigVersion = "BusinessConfigVersion";
    public const string PlayerPopFacebookPanelTimes = "PlayerPopFacebookPanelTimes";

    // Daily reward
    public const string PlayInfo = "playinfo";
    public const string PlayInfo_A = "A";
    public const string PlayInfo_B = "B";
    public const string PlayInfo_C = "C";
    public const string DailyRewardTime = "DailyRewardTime";
    public const string FirstDailyRewardShowState = "FirstDailyRewardShowState";
    public const string FirstDailyReward_CannotShow = "cannot_show";
    public const string FirstDailyReward_ShouldShow = "should_show";
    public const string FirstDailyReward_Shown = "shown";

    // Install attribution
    public const string ChannelGroup = "channel_organic";
    /// <summary>
    /// The name and text agree here, but ChannelGroup above is stored as "channel_organic". Search
    /// saved data by the text, not by the constant's name.
    /// </summary>
    public const string ChannelConversion = "channel_conversion";
    public const string AppsflyerAllData = "AppsflyerAllData";

    // Social identity and ranking
    public const string FaceBookImageURL = "FaceBookImageURL";
    public const string PlayerFaceBookLogined = "PlayerFaceBookLogined";
    /// <summary>
    /// No key of this group is in PlainKeys, so the id, e-mail and name belong to the encrypted
    /// preferences. Listing one of them there would move it to the plain settings.
    /// </summary>
    public const string FaceBookID = "FaceBookID";
    public const string FaceBookUserEmail = "FaceBookUserEmail";
    public const string FaceBookName = "FaceBookName";
    public const string PlayerIDFAID = "PlayerIDFAID";
    public const string PlayerDefaultImage = "PlayerDefaultImage";
    public const string FireBaseFriendDictionary = "FireBaseFriendDictionary";
    public const string FireBaseFakeFriendDictionary = "FireBaseFakeFriendDictionary";
    public const string PlayerPresRewardDataTime = "PlayerPresRewardDataTime";
    public const string PlayerPreviousScore = "PlayerPreviousScore";
    public const string PPLevel = "PPLevel";
    public const string PlayerTempName = "PlayerTempName";
    public const string PlayerGetedRewardTimes = "PlayerGetedRewardTimes";
    public const string PlayerGetedRewardWeeks = "PlayerGetedRewardWeeks";
    public const string PlayerRefreshRewardTimes = "PlayerRefreshRewardTimes";
    public const string PlayerInitRankScore = "PlayerInitRankScore";

    // Guides
    public const string NoviceGuidance_FirstLevel = "noviceguidance_firstlevel";
    public const string NoviceGuidance_ShuffleAndHint = "noviceguidance_shuffleandhint";
    public const string NoviceGuidance_RemoveAds = "noviceguidance_removeads";
    public const string NoviceGuidance_ChallengeWord = "noviceguidance_challengeword";
    public const string NoviceGuidance_Bonus = "noviceguidance_bonus";
    public const string NoviceGuidance_NewSubWorld = "noviceguidance_newsubworld";
    public const string NoviceGuidance_BonusBan = "noviceguidance_bonusban";
    public const string NoviceGuidance_SpecificHint = "noviceguidance_specifichint";
    public const string NoviceGuidance_Daily1 = "noviceguidance_daily1";
    public const string NoviceGuidance_Daily2 = "noviceguidance_daily2";
    public const string NoviceGuidance_DailyWord = "noviceguidance_dailyword";
    public const string NoviceGuidance_DailyMore = "noviceguidance_dailymore";
    /// <summary>
    /// From here on the guide texts keep the capitals of their names, while those up to
    /// NoviceGuidance_DailyMore are all lower case. Lower-casing the name gives the right key for
    /// "noviceguidance_bonus" but not for this one. This key and the next two are also plain,
    /// unlike the earlier guides.
    /// </summary>
    public const string NoviceGuidance_HalfHint = "NoviceGuidance_HalfHint";
    public const string NoviceGuidance_MultiHint = "NoviceGuidance_MultiHint";
    public const string NoviceGuidance_ReduceMoves = "NoviceGuidance_ReduceMoves";
    /// <summary>
    /// Cased like the three keys above but not in PlainKeys, so encrypted. "Buttefly" is written
    /// without the r in both name and text, which a search for "Butterfly" will not find.
    /// </summary>
    public const string NoviceGuidance_ButteflyLevelGuide0 = "NoviceGuidance_ButteflyLevelGuide0";
    public const string NoviceGuidance_ButteflyLevelGuide4 = "NoviceGuidance_ButteflyLevelGuide4";

    // Daily sign-in, activities, quests and events
    public const string PlayerDailySignRoundConfig = "PlayerDailySignRoundConfig";
    public const string PlayerDailySignPanelShowTimes = "PlayerDailySignPanelShowTimes";
    public const string PlayerDailySignRoundData = "PlayerDailySignRoundData";
    public const string PlayerActivityConfig = "PlayerActivityConfig";
    public const string ActivitysPlayerEverBeen = "ActivitysPlayerEverBeen";
    /// <summary>
    /// The daily quest texts, and the map quest texts further down, start with a small letter
    /// although their constants start with a capital.
    /// </summary>
    public const string RefreshDailyQuestTime = "refreshDailyQuestTime";
    public const string DailyQuestBackList = "dailyQuestBackList";
    public const string FinishedDailyQuestNormals = "finishedDailyQuestNormals";
    public const string FinishedDailyQuestSpecials = "finishedDailyQuestSpecials";
    public const string CurrentShowDailyQuest = "currentShowDailyQuest";
    public const string EventCurentItems = "EventCurentItems";
    public const string EventItemQueue = "EventItemQueue";
    public const string EventItempos = "EventItempos";
    public const string EventItemRewardList = "EventItemRewardList";
    public const string MapSideQuestsFinished = "mapSideQuestsFinished";
    public const string MapSideQuestCurrentShow = "mapSideQuestCurrentShow";
    public const string MapQuestTypeJsonKeyMap = "mapQuestTypeJsonKeyMap";
    public const string EventQuestPlayerLastTime = "EventQuestPlayerLastTime";

    // Piggy bank
    public const string PiggyBankCurrencyBalance = "pb_currency";
    public const string PiggyBankLevel = "pb_level";
    public const string PiggyBankSIap = "pb_s_iap";
    public const string PiggyBankActive = "pb_active";
    public const string PiggyBankAccountLevel = "pb_accountlevel";
    /// <summary>
    /// The text mixes cases, with a capital A but a small l, while "pb_accountlevel" is all lower
    /// case.
    /// </summary>
    public const string PiggyBankAccountAnimationLevel = "pb_accountAnimationlevel";
    public const string PiggyBankSIapList = "pb_s_iaplist";
    /// <summary>
    /// The numbers in these five texts start at 1, so a loop that builds "pb_c_" plus a number has
    /// to run from 1 to 5; "pb_c_0" matches no constant.
    /// </summary>
    public const string PiggyBankC1 = "pb_c_1";
    public const string PiggyBankC2 = "pb_c_2";
    public const string PiggyBankC3 = "pb_c_3";
    public const string PiggyBankC4 = "pb_c_4";
    public const string PiggyBankC5 = "pb_c_5";

    // Rating, notifications, retention, privacy
    public const string DisableNotiKey = "disableNotiKey";
    public const string FiveRatedKey = "fiveRatedKey";
    public const string RateGiveCoin = "rateGiveCoin";
    public const string UFirstOpenApp = "uFirstOpenApp";
    public const string TwoDayRetention = "twoDayRetention";
    public const string SevenDayRetention = "sevenDayRetention";
    /// <summary>
    /// The only key of this group in PlainKeys; the rating, notification and retention keys are
    /// encrypted.
    /// </summary>
    public const string PrivacyPolicyShown = "PrivacyPolicyShown";

    // Plain keys outside the catalogue
    public const string AllPropSaleItem = "AllPropSaleItem";
    /// <summary>
    /// The entry in PlainKeys makes this key plain, not its place under this heading. The set is
    /// built from the constants, so an edited text carries over by itself, but a new constant has
    /// to be added to the set by hand.
    /// </summary>
    public const string ButterflyPlayersceneToMap = "ButterflyPlayersceneToMap";

    /// <summary>The keys kept in the plain stored settings; every other key is encrypted.</summary>
    public static readonly IReadOnlySet<string> PlainKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        LifeCount, LatestLifeTime, InfinityLifeStartTime, InfinityLifeDuration, ButterFlyUnLockedLevel,
        ButterFlyClaimedBoxIndex, ButterFlyTotalUnLockedLevel, ButterFlyLastID, ButterFlyWordLibIndex,
        Butterfly_RewardVideo_ShowTimes, WrongWord_RewardVideoDlg_CloseTimes, WrongWordVideoTVTipShow,
        Unlock_ExtraWord, NoviceGuidance_HalfHint, NoviceGuidance_MultiHint, NoviceGuidance_ReduceMoves,
        PrivacyPolicyShown, Group_Purchase, OncePurchasedItem, ClickShopItem, LastOnceOfferRefreshTime,
        PlayerTaggingTagByAppsflyer, SuperNetUrl, AllPropSaleItem, ButterflyPlayersceneToMap,
    };

    /// <summary>"extra_words_" (or "butterfly_extra_words_") + level + "_" + player id.</summary>
    public static string ExtraWords(int level, long playerId, bool butterfly = false) =>
        (butterfly ? "butterfly_extra_words_" : "extra_words_") + level + "_" + playerId;
}
