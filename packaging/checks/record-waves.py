#!/usr/bin/env python3
"""Records packaging/checks/waves.txt: plays the game scene through the harness, reading the
scene after every throw and aiming just above the first live enemy's head, until the wave
number reaches STAGES; every command it sent (but the dumps) becomes the script. A seeded run
replays the same fight, so the same taps kill the same enemies. Record it again when the fight
changes: packaging/checks/record-waves.py GAME > packaging/checks/waves.txt
(GAME: src/Ninja/bin/Release/net10.0/ninja, or an installed ninja-warrior)."""
import json, shutil, subprocess, sys, tempfile

game = sys.argv[1]
stages = int(sys.argv[2]) if len(sys.argv) > 2 else 4
data = tempfile.mkdtemp(prefix="ninja-record-")
run = subprocess.Popen([game, "--headless", "--script", "-", "--scene", "1", "--set", "FirstTime=0", "--seed", "1", "--data-dir", data],
                       stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)
sent = []

def send(command, kept=True):
    run.stdin.write(command + "\n")
    run.stdin.flush()
    if kept:
        sent.append(command)

def scene():
    send("dump scene -", kept=False)
    return json.loads(run.stdout.readline())

def first_live_head(objects):
    for i, root in enumerate(objects):
        if root["tag"] != "EnemyContainer":
            continue
        if not any(b["type"] == "EnemyHealth" and b["enabled"] for b in root["behaviours"]):
            continue
        for part in objects[i + 1:]:
            if not part["path"].startswith(root["path"] + "/"):
                break
            if part["name"] == "EnemyHead":
                return part["position"]
    return None

send("whenever click ContinueBtn")
send("whenever click RetryBtn")
for _ in range(300):
    now = scene()
    if now["values"]["Stage"] >= stages and now["values"]["State"] == 0:
        break
    head = first_live_head(now["objects"])
    if head is None:
        send("wait 0.25")
        continue
    send(f"tapworld {head[0]:.3f} {head[1] + 0.6:.3f}")
    send("wait 0.9")  # the wind-up, the flight and the next weapon in the hand
send("quit", kept=False)
run.wait()
shutil.rmtree(data, ignore_errors=True)
print(f"# {stages - 1} waves of the game scene (--scene 1 --set FirstTime=0 --seed 1), played at the enemies' heads")
print("# by packaging/checks/record-waves.py: a seeded run replays the same fight, so the same taps kill")
print(f"# the same {now['values']['score']} enemies. The panels are continued and retried if they show.")
print("\n".join(sent))
print("wait 1\ndump store -\nquit")
