import sys
def sub_method(s, start_sig, new_body):
    i=s.index(start_sig)
    j=s.index('\n    {',i)
    depth=0;k=j+6
    while True:
        c=s[k]
        if c=='{': depth+=1
        elif c=='}':
            if depth==0: break
            depth-=1
        k+=1
    return s[:i]+start_sig+' => '+new_body+';'+s[k+1:]
def run(p, pairs):
    s=open(p).read()
    for a,b in pairs: s=sub_method(s,a,b)
    open(p,'w').write(s)
run('src/Gravemarch/combat/MobController.cs',[
('public static void AddWornPower(double amount)','GameState.Current.AddWornPower(amount)'),
('public static void AddPowerNecr(double m, bool q)','GameState.Current.AddNecromancerPower(m, q)'),
('public static void AddPowerMob(double m, int type, bool q)','GameState.Current.AddAssistantPower(m, type, q)'),
('public static void TalentCoolDown(double m, bool q)','GameState.Current.Necromancer.Quicken(m, q)'),
('public static void TalentManaRate(float m, bool q)','GameState.Current.QuickenMana(m, q)')])
run('src/Gravemarch/combat/spawnenemy.cs',[
('public static void DropUpgradeCost(double m)','GameState.Current.Team.CheapenNecromancerLevels(m)'),
('public static void DropUpgradeCostMob(double m, int type)','GameState.Current.Team.CheapenAssistantLevels(m, type)'),
('public static void DropSpawnCost(float m)','GameState.Current.Team.CheapenSummons(m)')])
run('src/Gravemarch/combat/spawnboss.cs',[
('public static void TimerFactorMin(float m)','GameState.Current.Stage.LengthenBossTimer(m)'),
('public static void CoinFactorAdd(float m)','GameState.Current.Fight.RaiseBossGold(m)'),
('public static void HealthFactorMin(float m)','GameState.Current.Stage.WeakenBosses(m)')])
p='src/Gravemarch/combat/MobController.cs'
s=open(p).read()
s=s.replace('public static double necroInterval => dropRunning ? intervalWithoutDrop : coolDown[0];','public static double necroInterval => GameState.Current.Necromancer.Interval;')
open(p,'w').write(s)
