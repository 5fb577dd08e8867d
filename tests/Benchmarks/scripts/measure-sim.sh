#!/usr/bin/env bash
# The simulator's speed-up over real time (its baseline: the game minutes it plays) for 60 game minutes at seed 1,
# median of several runs, with the whole game running (the bot, saving, every system). Runs alternate between a
# data folder on disk (the default temporary folder, whose saves wait for the disk's flush) and one in memory
# (/dev/shm), so the figure without the shared disk's sync latency is beside the one with it. The speed-up per
# processor second (game seconds over the process's processor time) waits for no other program, so it moves far
# less than the wall figure when the machine is shared.
#
#   tests/Benchmarks/scripts/measure-sim.sh [--runs N] [--minutes M] [--seed S]
set -euo pipefail
cd "$(dirname "$0")/../../.."

runs=5 minutes=60 seed=1
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --minutes) minutes="$2"; shift 2 ;;
    --seed) seed="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
out="$(mktemp -d)"
memory="/dev/shm"
[ -d "$memory" ] || memory="$out"
dotnet build src/Sim -c Release >/dev/null
echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg) before the runs"
for i in $(seq 1 "$runs"); do
  dotnet run --no-build --project src/Sim -c Release -- --minutes "$minutes" --seed "$seed" --quiet --report "$out/disk-$i.json" >/dev/null
  dir="$(mktemp -d -p "$memory" crumbcoin-sim.XXXXXX)"
  dotnet run --no-build --project src/Sim -c Release -- --minutes "$minutes" --seed "$seed" --quiet --data-dir "$dir" --report "$out/memory-$i.json" >/dev/null
  rm -rf "$dir"
done
echo "machine: load average $(cut -d' ' -f1-3 /proc/loadavg) after the runs"
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
for kind, label in (("disk", "saves on disk"), ("memory", "saves in memory")):
    rows = [json.load(open(f"{out}/{kind}-{i}.json")) for i in range(1, runs + 1)]
    med = lambda key: statistics.median(r[key] for r in rows)
    each = ", ".join("%.0f" % r["SpeedUp"] for r in rows)
    print(f"{label:<16} speed-up {med('SpeedUp'):6.0f}x (runs: {each}), per processor second {med('SpeedUpPerCpu'):6.0f}x,"
          f" frame median {med('FrameMicrosecondsMedian'):.1f} us, mean {med('FrameMicrosecondsMean'):.1f} us,"
          f" allocated per frame median {med('BytesAllocatedPerFrameMedian'):.0f} B mean {med('BytesAllocatedPerFrameMean'):.0f} B,"
          f" peak working set {med('PeakWorkingSetBytes') / 1e6:.0f} MB")
    r = rows[0]
    print(f"{'':<16} served {r['CustomersServed']}, level {r['ShopLevel']}, coins earned {r['CoinsEarned']}, errors {r['ErrorCount']}")
PY
