# Fixed interface texts: key -> (English, Simplified Chinese)
TEXTS = {
 "@0001": ("Enjoying Tapfist?", "喜欢《Tapfist》吗？"),
 "@0002": ("If you have fun kicking your way through the city, a good rating would make our day.", "如果你在城市里踢得开心，给我们一个好评吧，这会让我们高兴一整天。"),
 "@0002_2": ("It only takes a moment.", "只需要一点点时间。"),
 "@0003": ("Love it!", "超喜欢！"),
 "@0004": ("Not really", "一般般"),
 "@1004": ("No video available right now. Please try again later.", "暂时没有可播放的视频，请稍后再试。"),
 "@1005": ("Watch the whole video to get the reward.", "完整看完视频才能获得奖励。"),
 "@1006": ("Already at the maximum level.", "已达到最高等级。"),
 "@1007": ("NEW", "新"),
 "@2001": ("Level {0}", "第{0}关"),
 "@2002": ("Tap to start", "点击开始"),
 "@2008": ("Tap to jump!", "点击屏幕跳跃！"),
 "@2009": ("Tap again in the air to dive-kick!", "在空中再次点击，使出飞踢！"),
 "@2010": ("YOU", "你"),
 "@2013": ("Ads keep Tapfist free.\\nAllow tracking on the next screen", "广告让《Tapfist》保持免费。\\n请在下一个界面允许跟踪"),
 "@2014": ("to see ads that suit you better.", "以便看到更适合你的广告。"),
 "@2015": ("You can change this at any time\\nin your system settings.", "你可以随时在\\n系统设置中更改。"),
 "@2016": ("FIGHT", "开战"),
 "@2017": ("Fighters", "斗士"),
 "@2018": ("Upgrade", "升级"),
 "@2019": ("Choose Your Fighter", "选择斗士"),
 "@2020": ("Kick", "踢击"),
 "@2021": ("Kill Skill", "必杀技"),
 "@2022": ("Unlocks at level {0}", "第{0}关解锁"),
 "@2024": ("Equipped", "已装备"),
 "@2025": ("Lv.", "等级"),
 "@2026": ("Fighters", "斗士"),
 "@2027": ("Upgrade", "升级"),
 "@2028": ("Upgrade", "升级"),
 "@2029": ("Health", "体力"),
 "@2031": ("Kick", "踢击"),
 "@2033": ("Charge Skill", "蓄力技"),
 "@2035": ("Kill Skill", "必杀技"),
 "@2037": ("Upgrade", "升级"),
 "@2038": ("Break Through", "突破"),
 "@2039": ("result_text_win", "result_text_win_cn"),
 "@2040": ("result_text_lose", "result_text_lose_cn"),
 "@2041": ("Rewards", "奖励"),
 "@2042": ("{0} more levels to unlock", "再过{0}关解锁"),
 "@2043": ("No, thanks", "不用了"),
 "@2044": ("You were knocked out!", "你被击倒了！"),
 "@2045": ("Revive", "复活"),
 "@2046": ("Kick", "踢击"),
 "@2048": ("Charge Skill", "蓄力技"),
 "@2049": ("Damage", "伤害"),
 "@2052": ("Description", "技能说明"),
 "@2053": ("Unlocks at level {0}", "第{0}关解锁"),
 "@2055": ("Free Crystals", "免费水晶"),
 "@2056": ("Free Gold", "免费金币"),
 "@2057": ("Watch a short video to get it for free.", "观看一段短视频即可免费获得。"),
 "@2058": ("Videos watched", "已观看视频"),
 "@2059": ("Swipe to roll", "滑动屏幕翻滚"),
 "@2060": ("Energy full! Tap to use your kill skill!", "能量已满！点击释放必杀技！"),
 "@2061": ("Tap to add more hits!", "点击追加连击！"),
 "@2062": ("Equip", "装备"),
 "@2063": ("Settings", "设置"),
 "@2064": ("More fighters are on their way!", "更多斗士即将登场！"),
 "@2065": ("Lv.{0}/{1}", "等级{0}/{1}"),
 "@2066": ("Buy", "购买"),
 "@2067": ("Unlocked!", "已解锁！"),
 "@2068": ("Stakes broken", "击碎木桩"),
 "@2069": ("MAX", "满级"),
 "@2070": ("Swipe right to roll out of the way!", "向右滑动，翻滚躲开！"),
 "@2071": ("A challenger appears!", "挑战者出现！"),
 "@2072": ("Rematch!", "复仇之战！"),
 "@2073": ("Challenge", "挑战赛"),
 "@2074": ("result_text_challenge_win", "result_text_challenge_win_cn"),
 "@2075": ("result_text_challenge_lose", "result_text_challenge_lose_cn"),
 "@2076": ("Challenges won: {0}", "挑战胜场：{0}"),
 "@2077": ("Ranking", "排行榜"),
 "@2078": ("Description", "说明"),
 "@2079": ("Your basic kick. Every upgrade makes each hit land harder.", "最基本的踢击。每次升级都会让每一脚更有力。"),
 "@2080": ("Your equipped charge skill. Upgrade it to raise the damage of all three stages.", "当前装备的蓄力技。升级可提高三段蓄力的伤害。"),
 "@2081": ("Your kill skill. Upgrade it for more damage and extra hits.", "你的必杀技。升级可提高伤害并追加攻击。"),
 "@2082": ("Raises the chance and the power of critical hits.", "提高暴击的几率和威力。"),
 "@2083": ("Critical damage", "暴击伤害"),
 "@2084": ("Critical Hit", "暴击"),
 "@2085": ("challenge_warning_stripe", "challenge_warning_stripe"),
 "@2086": ("Ranking", "排行榜"),
 "@2087": ("You", "你"),
 "@2088": ("Wins: {0}/{1}", "胜场：{0}/{1}"),
 "@2089": ("Claim", "领取"),
 "@2090": ("Your rank: {0}", "你的排名：{0}"),
 "@2091": ("{0} wins", "{0}胜"),
 "@2092": ("You got {0} crystals!", "获得{0}颗水晶！"),
 "@2093": ("Win challenges to climb the ranking and earn crystals.", "赢得挑战赛，提升排名，赚取水晶。"),
 "@2094": ("Ranking", "排行"),
 "@2095": ("Beat a stronger opponent for a much bigger reward!", "击败更强的对手，赢取丰厚奖励！"),
 "@2096": ("Decline", "拒绝"),
 "@2097": ("Accept", "接受"),
 "@2098": ("Try it", "推荐"),
 "@2099": ("Break through in {0} levels", "还差{0}级可突破"),
 "@2100": ("Ready to break through!", "可以突破了！"),
 "@2101": ("Fully upgraded", "已满级"),
 "@2102": ("+{0}", "+{0}"),
 "@2103": ("{0} levels to the top", "距离满级还差{0}级"),
 "@2104": ("Locked", "未解锁"),
 "@2105": ("Version 1.0 ({0})", "版本 1.0（{0}）"),
 "@2106": ("Upgrade", "升级"),
 "@3001": ("Entities/MapElement/NamePlate", "Entities/MapElement/NamePlate_CN"),
 "@3002": ("UI/Prefabs/KO", "UI/Prefabs/KO_CN"),
 "@3003": ("Effect/HeadShot", "Effect/HeadShot_CN"),
 "@3004": ("killskill_front", "killskill_front_cn"),
 "@3006": ("combo_title", "combo_title_cn"),
 "@3007": ("countdown_start", "countdown_start_cn"),
 "@3008": ("time_up", "time_up_cn"),
 "@3010": ("skill_stage_", "skill_stage_cn_"),
 "@3011": ("UI/Prefabs/ReadyGo", "UI/Prefabs/ReadyGo_CN"),
 "@3012": ("Effect/Text_Mushroom", "Effect/Text_Mushroom_CN"),
 "@3013": ("Effect/Text_EnergyFull", "Effect/Text_EnergyFull_CN"),
 "@6014": ("Your health. Upgrade it to take more hits before you go down.", "你的体力。升级后能承受更多攻击。"),
 "@6016": ("Health", "体力值"),
 "@6017": ("Health", "体力"),
 "@6018": ("Recommended for you", "为你推荐"),
 "@6019": ("Watch to try", "看视频试玩"),
 "@6021": ("Try it", "试一试"),
 "@6022": ("Try it free for the next level!", "下一关免费试玩！"),
 "@6023": ("Skill", "技能"),
 "@6024": ("Levels", "等级"),
 "@6025": ("Damage", "伤害"),
 "@6026": ("New fighter", "新斗士"),
 "@10007": ("Questions or problems? Write to support@tapfist.example", "遇到问题？请发邮件至 support@tapfist.example"),
 "@10008": ("User Agreement", "用户协议"),
 "@10009": ("Privacy Policy", "隐私政策"),
 "@10016": ("Quit Game", "退出游戏"),
 "@10017": ("Sound", "音效"),
 "@10018": ("Music", "音乐"),
 "@10019": ("Vibration", "震动"),
 "@10010": (
  "TAPFIST USER AGREEMENT\n\n1. Tapfist is a game for your personal entertainment. You may play it on your own devices.\n\n"
  "2. Progress, currency and fighters exist only inside the game. They have no cash value and cannot be exchanged or sold.\n\n"
  "3. Please do not modify the game, cheat, or use it to harm others.\n\n"
  "4. The game is provided as it is. We work hard to keep it running well, but we cannot promise that it will always be free of mistakes.\n\n"
  "5. We may update the game and this agreement. Playing after an update means you accept the new version.\n\n"
  "Thank you for playing!",
  "《TAPFIST》用户协议\n\n1. 《Tapfist》仅供个人娱乐，你可以在自己的设备上游玩。\n\n"
  "2. 游戏进度、货币和斗士仅存在于游戏之中，不具有任何现金价值，不能兑换或出售。\n\n"
  "3. 请勿修改游戏、作弊或利用游戏伤害他人。\n\n"
  "4. 本游戏按现状提供。我们会尽力保证游戏运行良好，但无法保证永远没有错误。\n\n"
  "5. 我们可能会更新游戏和本协议。更新后继续游戏即表示你接受新版本。\n\n"
  "感谢你的游玩！"),
 "@10011": (
  "TAPFIST PRIVACY POLICY\n\nTapfist keeps your progress on this device only: your level, fighters, upgrades and settings.\n\n"
  "The desktop edition does not collect personal information and sends nothing over the internet.\n\n"
  "You can remove all saved data at any time by deleting the game's data folder.\n\n"
  "If you have questions about your privacy, write to support@tapfist.example.",
  "《TAPFIST》隐私政策\n\n《Tapfist》只在本设备上保存你的游戏进度：关卡、斗士、升级和设置。\n\n"
  "桌面版不会收集任何个人信息，也不会通过网络发送任何数据。\n\n"
  "你可以随时删除游戏的数据文件夹来清除所有存档。\n\n"
  "如对隐私有任何疑问，请发邮件至 support@tapfist.example。"),
 "@10011_oppo": (
  "TAPFIST PRIVACY POLICY (STORE EDITION)\n\nTapfist keeps your progress on this device: your level, fighters, upgrades and settings.\n\n"
  "This edition may show advertisements. The advertising service may use a device identifier to choose which ads to show; it receives no other information from the game.\n\n"
  "You can remove all saved data at any time by deleting the game's data.\n\n"
  "If you have questions about your privacy, write to support@tapfist.example.",
  "《TAPFIST》隐私政策（商店版）\n\n《Tapfist》在本设备上保存你的游戏进度：关卡、斗士、升级和设置。\n\n"
  "本版本可能会展示广告。广告服务可能会使用设备标识来决定展示哪些广告，除此之外不会从游戏获得任何信息。\n\n"
  "你可以随时删除游戏数据来清除所有存档。\n\n"
  "如对隐私有任何疑问，请发邮件至 support@tapfist.example。"),
 "@10013": (
  "Welcome to Tapfist!\n\nBefore you start, please read our <a href=https://tapfist.example/agreement>User Agreement</a> and <a href=https://tapfist.example/privacy>Privacy Policy</a>. "
  "Tap Agree to accept them and start playing.",
  "欢迎来到《Tapfist》！\n\n开始游戏前，请阅读我们的<a href=https://tapfist.example/agreement>《用户协议》</a>和<a href=https://tapfist.example/privacy>《隐私政策》</a>。"
  "点击“同意”即表示接受并开始游戏。"),
 "@10013_oppo": (
  "Welcome to Tapfist!\n\nBefore you start, please read our <a href=https://tapfist.example/agreement>User Agreement</a> and <a href=https://tapfist.example/privacy>Privacy Policy</a>. "
  "This edition shows advertisements. Tap Agree to accept and start playing.",
  "欢迎来到《Tapfist》！\n\n开始游戏前，请阅读我们的<a href=https://tapfist.example/agreement>《用户协议》</a>和<a href=https://tapfist.example/privacy>《隐私政策》</a>。"
  "本版本包含广告。点击“同意”即表示接受并开始游戏。"),
 # Notifications: several alternatives separated by "|||".
 "@7001": ("Your fighters are warming up. Ready for another round?|||The streets are quiet without you. Come back and kick!|||Free gold is waiting in the lobby!",
           "你的斗士正在热身，准备好再来一局了吗？|||没有你，街头安静多了。快回来踢一场吧！|||大厅里有免费金币等你领取！"),
 "@7002": ("A new challenger is waiting for you in Tapfist!|||Your rivals are climbing the ranking. Time to fight back!",
           "《Tapfist》里有新的挑战者在等你！|||你的对手正在冲击排行榜，是时候反击了！"),
 "@7003": ("Your fighters miss you. One quick level?|||New fighters are ready to unlock. Come and see!",
           "你的斗士想你了，来一关快速对决？|||新斗士已经可以解锁了，快来看看吧！"),
}
