#!/usr/bin/env python3
"""Derives the monster table from a recorded walkthrough, round by round.

usage: tune_monsters.py ROOT [ROUNDS]

Each round writes content/monsters.txt from what the last recorded run showed (the hero's attack,
defence and HP on arriving at each floor, and his HP before each heavy fight), records a new
walkthrough with `Spire.Content simulate --record`, and folds the new run into the state kept in
artifacts/design/ (damped, so that the rounds settle instead of swinging).
"""
import glob, json, os, re, subprocess, sys

ROOT = os.path.abspath(sys.argv[1] if len(sys.argv) > 1 else '.')
ROUNDS = int(sys.argv[2]) if len(sys.argv) > 2 else 4
FLOORS = os.path.join(ROOT, 'content', 'floors', '*.txt')
STATE = os.path.join(ROOT, 'artifacts', 'design')

# id, name, figure, planned first floor, role
M = [
(1,'slime_green','monster_slime_1',1,'weak'),(2,'slime_red','monster_slime_2',2,'normal'),
(3,'bat_small','monster_bat_1',2,'normal'),(4,'spider_cave','monster_spider_1',3,'normal'),
(5,'mage_apprentice','monster_mage_1',4,'tough'),(6,'goblin','monster_orc_1',5,'normal'),
(7,'bat_big','monster_bat_2',7,'tough'),(8,'gate_guard','monster_guard_1',8,'elite'),
(9,'orc_chief','monster_orc_5',11,'boss'),
(10,'slime_king','monster_slime_3',12,'normal'),(11,'skeleton','monster_skeleton_1',12,'normal'),
(12,'mage_adept','monster_mage_2',13,'tough'),(13,'zombie','monster_zombie_1',14,'tough'),
(14,'spider_venom','monster_spider_2',15,'normal'),(15,'skeleton_king','boss_skeleton_king',21,'boss'),
(16,'knight_squire','monster_knight_1',16,'tough'),(17,'priest_dark','monster_priest_1',17,'elite'),
(18,'orc_warrior','monster_orc_2',18,'tough'),(19,'ghost_wisp','monster_ghost_1',19,'normal'),
(20,'bone_golem','monster_golem_1',20,'guard'),
(21,'bat_vampire','monster_bat_3',22,'normal'),(22,'knight_guard','monster_knight_2',23,'tough'),
(23,'knight_elite','monster_knight_3',31,'guard'),(24,'mage_storm','monster_mage_3',24,'normal'),
(25,'twin_warden','monster_guard_2',26,'tough'),(26,'fire_mage','monster_mage_4',28,'tough'),
(27,'curse_priest','monster_priest_2',27,'normal'),(28,'zombie_rotting','monster_zombie_2',29,'normal'),
(29,'spider_giant','monster_spider_3',30,'tough'),(30,'golem_iron','monster_golem_3',37,'elite'),
(31,'wyrm','monster_dragon_1',38,'elite'),(32,'imp','monster_demon_1',35,'tough'),
(33,'guard_royal','monster_guard_3',39,'guard'),(34,'bone_general','monster_skeleton_2',33,'elite'),
(35,'orc_berserker','monster_orc_3',32,'tough'),(36,'ghost_lord','monster_ghost_3',40,'elite'),
(37,'vampire','boss_vampire',41,'boss'),(38,'golem_stone','monster_golem_2',34,'elite'),
(39,'ghost_wail','monster_ghost_2',36,'normal'),
(40,'slime_lava','monster_slime_4',42,'normal'),(41,'bat_fire','monster_bat_4',43,'normal'),
(42,'spider_queen','monster_spider_4',44,'tough'),(43,'mage_arch','monster_mage_5',46,'tough'),
(44,'priest_high','monster_priest_3',47,'elite'),(45,'knight_dragon','monster_knight_4',48,'tough'),
(46,'golem_crystal','monster_golem_4',49,'elite'),(47,'dragon_young','monster_dragon_2',50,'tough'),
(48,'demon_lesser','monster_demon_2',52,'normal'),(49,'ghost_dread','monster_ghost_4',53,'tough'),
(50,'zombie_plague','monster_zombie_3',54,'normal'),(51,'guard_dragon','monster_guard_4',56,'elite'),
(52,'orc_warlord','monster_orc_4',57,'tough'),(53,'dragon_elder','boss_dragon',51,'boss'),
(54,'monkey_stone','monster_monkey_3',61,'wall'),(55,'monkey_king','monster_monkey_5',61,'wall'),
(56,'knight_black','monster_knight_5',60,'guard'),
(57,'demon_horned','monster_demon_3',62,'normal'),(58,'dragon_shadow','monster_dragon_3',63,'tough'),
(59,'golem_obsidian','monster_golem_5',64,'elite'),(60,'priest_doom','monster_priest_4',65,'tough'),
(61,'demon_winged','monster_demon_4',66,'elite'),(62,'dragon_abyss','monster_dragon_4',66,'elite'),
(63,'guard_demon','monster_guard_5',67,'guard'),(64,'demon_lord','boss_demon_lord',67,'boss'),
(65,'demon_archfiend','monster_demon_5',68,'elite'),(66,'star_devourer','boss_final',68,'final'),
(67,'monkey_thief','monster_monkey_1',58,'normal'),(68,'monkey_warrior','monster_monkey_2',59,'tough'),
]

def load(name):
    p = os.path.join(STATE, name)
    return json.load(open(p)) if os.path.exists(p) else {}


def write_table(obs, heavy):

    POT={'p':100,'P':250,'q':200,'Q':500,'u':400,'U':1000,'v':800,'V':2000,'w':1500,'W':4000}
    name2id={n:i for i,n,_,_,_ in M}
    role={i:r for i,_,_,_,r in M}
    first={i:f for i,_,_,f,_ in M}
    W={'weak':.5,'normal':1,'tough':2,'elite':3,'guard':4,'boss':0,'final':0,'wall':0}
    income={}; weight={}; floors_of={}
    for p in sorted(glob.glob(FLOORS)):
        f=int(os.path.basename(p)[:2]); s=open(p).read()
        g=''.join(s.split('grid:\n')[1].split('\n')[:11])
        leg={}
        if 'legend:' in s:
            for l in s.split('legend:')[1].split('objects:')[0].split('\n'):
                if len(l)>2 and l[1]==' ': leg[l[0]]=l[2:]
        inc=0; w=0
        for ch in g:
            if ch in leg:
                m=re.match(r'monster:(\w+)',leg[ch])
                if m:
                    mid=name2id[m.group(1)]; floors_of.setdefault(mid,[]).append(f)
                    if first[mid]==f: w+=W[role[mid]]
            elif ch in POT: inc+=POT[ch]
        income[f]=inc; weight[f]=max(w,1)
    K=0.45
    cum=0; HT={}
    for ff in range(1,69):
        HT[ff]=1000+0.25*cum; cum+=income.get(ff,0)
    BOSS={9:.35,15:.4,20:.25,37:.45,53:.45,56:.35,64:.45,66:.6}
    S_ROLE={'weak':3,'normal':4,'tough':5,'elite':6,'guard':7,'boss':8,'final':9}
    DR={'weak':.3,'normal':.45,'tough':.55,'elite':.6,'guard':.65,'boss':.7,'final':.72}
    G={'weak':3,'normal':5,'tough':8,'elite':12,'guard':20,'boss':60,'final':0}
    out=['# The monsters of the tower. A row\'s id is its monster kind; rows 11, 13 and 15 are undead',
         '# (the cross doubles the hero\'s attack against them), rows 25, 26 and 27 hurt a hero who walks past,',
         '# and the bomb spares rows 9, 15, 20, 23, 30-34, 36, 37 and everything from 40 on.','']
    report=[]
    for id,name,res,f0,r in M:
        fl=sorted(floors_of.get(id,[f0])); f=fl[0]
        if r=='wall':
            hp,atk,df,gold=9999,9999,99999,0
        else:
            A,D,H=obs.get(str(f),[10,10,1000])
            S=S_ROLE[r]
            Ht=HT[f]
            hv=heavy
            if id in BOSS: dmg=BOSS[id]*hv.get(name,0.85*min(H,1.5*Ht))
            else:
                H=min(Ht,H)
                KA={1:0.9,2:0.75,3:0.7,4:0.65,5:0.6}[1 if f<12 else 2 if f<22 else 3 if f<42 else 4 if f<62 else 5]*K/0.45
                dmg=(KA*income[f]+0.02*H)*W[r]/weight[f]
                cap={'weak':.02,'normal':.04,'tough':.07,'elite':.1,'guard':.15}[r]*(0.8+0.1*(1 if f<12 else 2 if f<22 else 3 if f<42 else 4 if f<62 else 5))
                dmg=max(min(dmg,cap*H),cap*H/2)
            E=A*2 if id in (11,13,15) and f>=14 else A
            df=int(A*DR[r]) if id!=15 else int(A*1.15)
            atk=int(D+dmg/(S-1))
            hp=int(S*(E-df)+(E-df)//2)
            area=1 if f<12 else 2 if f<22 else 3 if f<42 else 4 if f<62 else 5
            gold=int(G[r]*[0,1,1.5,1.5,2,2.5][area])
            report.append(f'{name} F{f} dmg~{int(dmg)}')
        out.append(f'[monster {name} @{id}]')
        out.append(f'hp: {hp}\natk: {atk}\ndef: {df}\ngold: {gold}\nexp: {max(1,gold)}\nres: Objects/{res}\n')
    open(os.path.join(ROOT,'content','monsters.txt'),'w').write('\n'.join(out)+'\n')



def record():
    run = subprocess.run(['dotnet', 'run', '--project', os.path.join(ROOT, 'tools', 'Spire.Content'), '--',
                          'simulate', '--root', ROOT, '--record'], capture_output=True, text=True)
    return run.stdout + run.stderr


def fold(text, obs, heavy):
    for line in text.splitlines():
        m = re.match(r'arrival\s+F\S+\s+floor\s+(\d+)\s+HP\s+(-?\d+)\s+ATK\s+(\d+)\s+DEF\s+(\d+)', line)
        if m:
            f, h, a, d = m.groups()
            old = obs.get(f)
            obs[f] = [int(a), int(d), int(0.7 * old[2] + 0.3 * int(h)) if old else int(h)]
        m = re.match(r'heavy F\d+ (\w+) HP before (\d+)', line)
        if m:
            n, h = m.group(1), int(m.group(2))
            heavy[n] = int(0.7 * heavy[n] + 0.3 * h) if n in heavy else h


os.makedirs(STATE, exist_ok=True)
for r in range(ROUNDS):
    obs, heavy = load('observed.json'), load('heavy.json')
    write_table(obs, heavy)
    out = record()
    fold(out, obs, heavy)
    json.dump(obs, open(os.path.join(STATE, 'observed.json'), 'w'))
    json.dump(heavy, open(os.path.join(STATE, 'heavy.json'), 'w'))
    print(f'round {r + 1}:', 'ending reached' if 'the ending on floor 68 is reached' in out else 'stopped before the ending')
