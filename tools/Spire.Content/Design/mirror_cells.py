#!/usr/bin/env python3
"""Walls up the cells the mirror could use to jump between separate parts of a floor.

usage: mirror_cells.py ROOT FIRST_FLOOR LAST_FLOOR

A part is a set of walkable cells joined without passing a door, a monster, an npc or the stairs.
A cell leaks when its point-symmetric cell is walkable and in another part. A leaking cell (or its
partner) becomes a wall only if every part stays connected, every object keeps beside it the same
parts as before, and every stairs keeps its arrival cell's part; cells the walkthrough's plans tap,
scripted-move cells and warp cells are left alone. Prints the leaking cells per floor before and after.
RELAX=1 also allows walls that split a part as long as every object stays reachable (check the
walkthrough after it: it can force fights that were optional).
"""
import os, re, sys, glob
RELAX = os.environ.get('RELAX') == '1'
root = sys.argv[1]; floors = set(range(int(sys.argv[2]), int(sys.argv[3]) + 1))
kid = {m.group(1): int(m.group(2)) for m in re.finditer(r'^\[kind (\w+) @(\d+)\]', open(f'{root}/content/kinds.txt').read(), re.M)}
PICK = set([4,5,6,9,10,11,12,15]+list(range(19,42))+list(range(43,65))+[66,68])
def legend(lines):
    d = {}
    for l in lines:
        if len(l) < 3 or l.lstrip().startswith('#'): continue
        rest = l[2:].split()
        if rest: d[l[0]] = rest
    return d
shared = legend(open(f'{root}/content/legend.txt').read().splitlines())
def cls(kind):
    if kind.startswith(('monster:', 'npc:', 'decoration:')): return 'B'
    k = kid.get(kind.split(':')[0])
    return 'P' if k in PICK else 'S' if k in (7, 8, 18) else 'B'
protect = {}
def prot(f, x, y): protect.setdefault(f, set()).update({(x, y), (10 - x, 10 - y)})
for f, cells in {24: [(4,6),(5,5)], 25: [(5,4),(5,5),(4,5),(6,5),(5,6)], 27: [(5,2),(5,8)], 29: [(4,8)], 39: [(1,8),(9,2)], 61: [(5,3)]}.items():
    for c in cells: prot(f, *c)
mv = open(f'{root}/content/moves.txt').read().split('[move')
for b in mv[1:]:
    f = int(re.search(r'floor: (\d+)', b).group(1))
    for k in ('trigger', 'start', 'end'):
        x, y = map(int, re.search(k + r': (\d+),(\d+)', b).group(1, 2)); prot(f, x, y)
for b in open(f'{root}/content/warps.txt').read().split('[warp')[1:]:
    f = int(re.search(r'floor: (\d+)', b).group(1)); x, y = map(int, re.search(r'at: (\d+),(\d+)', b).group(1, 2)); prot(f, x, y)
total_before = total_after = 0
for path in sorted(glob.glob(f'{root}/content/floors/*.txt')):
    t = open(path).read().split('\n')
    fid = int([l for l in t if l.startswith('floor ')][0].split()[1])
    if fid not in floors: continue
    gi = t.index('grid:'); grid = [list(r) for r in t[gi+1:gi+12]]
    li = t.index('legend:') if 'legend:' in t else None
    oi = t.index('objects:') if 'objects:' in t else len(t)
    leg = dict(shared)
    if li is not None: leg.update(legend(t[li+1:oi]))
    P = set(protect.get(fid, set()))
    C = {}
    for r in range(11):
        for x in range(11):
            ch = grid[r][x]; y = 10 - r
            C[(x, y)] = '.' if ch == '.' else '#' if ch == '#' else cls(leg.get(ch, ['?'])[0])
            if ch in leg:
                for kv in leg[ch][1:]:
                    m = re.match(r'arrive=(\d+),(\d+)', kv)
                    if m: P.add((int(m.group(1)), int(m.group(2))))
    for l in t[oi+1:]:
        p = l.split()
        if len(p) >= 2 and re.match(r'\d+,\d+$', p[1]):
            x, y = map(int, p[1].split(',')); P.add((x, y))
            if C[(x, y)] == '.': C[(x, y)] = cls(p[0])
    stairs = [c for c, v in C.items() if v == 'S']
    def arrivals(C):
        out = {}
        for c in stairs:
            for d in ((0,1),(0,-1),(-1,0),(1,0)):
                q = (c[0]+d[0], c[1]+d[1])
                if C.get(q) == '.': out[c] = q; break
        return out
    def regions(C):
        reg = {}; n = 0
        for c, v in C.items():
            if v in '.P' and c not in reg:
                n += 1; st = [c]; reg[c] = n
                while st:
                    x, y = st.pop()
                    for d in ((1,0),(-1,0),(0,1),(0,-1)):
                        q = (x+d[0], y+d[1])
                        if C.get(q, '#') in '.P' and q not in reg: reg[q] = n; st.append(q)
        return reg, n
    def signature(C):
        reg, n = regions(C)
        # each object: the set of regions beside it, named by a canonical member (smallest cell)
        canon = {}
        for c, r in reg.items(): canon[r] = min(canon.get(r, c), c) if r in canon else c
        groups = {}
        for c, r in reg.items(): groups.setdefault(r, set()).add(c)
        sig = {}
        for c, v in C.items():
            if v in 'BSP' or v == 'P':
                near = set()
                for d in ((1,0),(-1,0),(0,1),(0,-1)):
                    q = (c[0]+d[0], c[1]+d[1])
                    if q in reg: near.add(reg[q])
                sig[c] = frozenset(frozenset(groups[r]) for r in near)
        return reg, n, sig
    def leaks(C):
        reg, _ = regions(C)
        return [(c, (10-c[0], 10-c[1])) for c in reg if (10-c[0], 10-c[1]) in reg and reg[(10-c[0], 10-c[1])] != reg[c]]
    def reachable(C):
        reg, _ = regions(C)
        start = [c for c in stairs]
        seen = set(start); st = list(start)
        while st:
            x, y = st.pop()
            for d in ((1,0),(-1,0),(0,1),(0,-1)):
                q = (x+d[0], y+d[1])
                if q in C and C[q] != '#' and q not in seen:
                    seen.add(q); st.append(q)
        return {c for c in seen if C[c] != '.'}
    before = len(leaks(C)); total_before += before
    changed = []
    progress = True
    while progress:
        progress = False
        for c, m in leaks(C):
            for w in (c, m):
                if C[w] != '.' or w in P: continue
                reg0, n0, sig0 = signature(C)
                C2 = dict(C); C2[w] = '#'
                reg1, n1, sig1 = signature(C2)
                if RELAX:
                    if any(not sig1[k] for k in sig1): continue
                    if reachable(C2) != reachable(C): continue
                else:
                    if n1 != n0: continue
                    # every object keeps beside it the same parts (less the walled cell)
                    ok = all({frozenset(g - {w}) for g in sig0[k]} == set(sig1[k]) for k in sig0)
                    if not ok: continue
                a0, a1 = arrivals(C), arrivals(C2)
                if any(k not in a1 for k in a0): continue
                if any(frozenset(g for g in [reg0] and []) for k in a0): pass
                grp0 = {}; [grp0.setdefault(r, set()).add(c) for c, r in reg0.items()]
                grp1 = {}; [grp1.setdefault(r, set()).add(c) for c, r in reg1.items()]
                if any(grp0[reg0[a0[k]]] - {w} != grp1[reg1[a1[k]]] for k in a0): continue
                C = C2; grid[10 - w[1]][w[0]] = '#'; changed.append(w); progress = True
                break
            if progress: break
    after = len(leaks(C)); total_after += after
    if changed:
        t[gi+1:gi+12] = [''.join(r) for r in grid]
        open(path, 'w').write('\n'.join(t))
    print(f'floor {fid}: leaking cells {before} -> {after}, walled {len(changed)}')
print(f'total {total_before} -> {total_after}')
