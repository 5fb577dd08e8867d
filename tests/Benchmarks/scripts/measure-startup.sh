#!/usr/bin/env bash
# Start-up, memory and per-frame allocation of the game beside a bare raylib window (tools/BareWindow), measured in
# the same run: the two programs start alternately, each run writes its figures with --stats, and the medians are
# printed as ratios (game / bare window). Needs Xvfb (xvfb-run) when there is no desktop.
#
#   tests/Benchmarks/scripts/measure-startup.sh [--runs N] [--frames F] [--published] [--out DIR]
#
#   --runs N      alternated pairs (default 5)
#   --frames F    frames per run (default 400; allocation counts frames after the first 180)
#   --published   run ReadyToRun builds made by `dotnet publish` (docs/benchmarks.md) instead of the README's
#                 `dotnet run --project src/Desktop`
#   --out DIR     keep every run's JSON there (default: a temporary folder)
#
# Sound: when the machine has no sound card, ALSA's null device stands in (ALSA_CONFIG_PATH), so the game still
# makes, mixes and streams every sound. The game's caches (painted pictures, made music) are filled by one warm-up
# start first: the figures are those of a player's second and later starts. The first start is printed too.
set -euo pipefail
cd "$(dirname "$0")/../../.."

runs=5 frames=400 published=0 out=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --published) published=1; shift ;;
    --out) out="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
out="${out:-$(mktemp -d)}"
mkdir -p "$out"
data="$out/data"
rm -rf "$data"

xvfb=()
if [ -z "${DISPLAY:-}" ]; then
  xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi
if [ -z "${ALSA_CONFIG_PATH:-}" ] && [ -f /usr/share/alsa/alsa.conf ] && ! aplay -l >/dev/null 2>&1; then
  printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$out/null-sound.conf"
  export ALSA_CONFIG_PATH="$out/null-sound.conf"
fi

if [ "$published" = 1 ]; then
  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/game" >/dev/null
  dotnet publish tools/BareWindow -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/bare" >/dev/null
  game=("$out/game/CrumbCoin")
  bare=("$out/bare/BareWindow")
else
  dotnet build src/Desktop >/dev/null
  dotnet build tools/BareWindow >/dev/null
  game=(dotnet run --no-build --project src/Desktop --)
  bare=(dotnet run --no-build --project tools/BareWindow --)
fi

echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg) before the runs"
"${xvfb[@]}" "${game[@]}" --frames "$frames" --seed 1 --data-dir "$data" --stats "$out/first-start.json" >/dev/null 2>&1
for i in $(seq 1 "$runs"); do
  "${xvfb[@]}" "${game[@]}" --frames "$frames" --seed 1 --data-dir "$data" --stats "$out/game-$i.json" >/dev/null 2>&1
  "${xvfb[@]}" "${bare[@]}" --frames "$frames" --stats "$out/bare-$i.json" >/dev/null 2>&1
  # A fresh game for the bot each time, with the caches of the warm-up start.
  mkdir -p "$out/autoplay-$i"
  if [ -d "$data/cache" ]; then cp -r "$data/cache" "$out/autoplay-$i/"; fi
  "${xvfb[@]}" "${game[@]}" --frames "$((frames * 2))" --seed 1 --autoplay --data-dir "$out/autoplay-$i" --stats "$out/autoplay-$i.json" >/dev/null 2>&1
done
echo "machine: load average $(cut -d' ' -f1-3 /proc/loadavg) after the runs"

python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
def load(kind):
    return [json.load(open(f"{out}/{kind}-{i}.json")) for i in range(1, runs + 1)]
game, bare, auto = load("game"), load("bare"), load("autoplay")
first = json.load(open(f"{out}/first-start.json"))
med = lambda rows, key: statistics.median(r[key] for r in rows)
def line(label, g, b, unit, scale=1.0):
    ratio = f"{g / b:.2f}x" if b else "-"
    print(f"{label:<34} game {g * scale:9.1f} {unit:<3} bare window {b * scale:9.1f} {unit:<3} ratio {ratio}")
print(f"medians of {runs} alternated runs")
line("first frame on screen", med(game, "FirstFrameMs"), med(bare, "FirstFrameMs"), "ms")
# Each pair ran back to back on the same machine state: the median of the pairs' own ratios is steadier than the
# ratio of the medians when the machine's speed drifts between pairs.
pairs = sorted(g["FirstFrameMs"] / b["FirstFrameMs"] for g, b in zip(game, bare))
print(f"{'first frame, pair by pair':<34} median ratio {statistics.median(pairs):.2f}x (pairs {', '.join(f'{r:.2f}' for r in pairs)})")
line("window ready", med(game, "WindowReadyMs"), med(bare, "WindowReadyMs"), "ms")
line("peak working set", med(game, "PeakWorkingSetBytes"), med(bare, "PeakWorkingSetBytes"), "MB", 1e-6)
print(f"{'game booted':<34} {med(game, 'BootedMs'):9.1f} ms")
for name, rows in (("idle shop", game), ("bot playing", auto)):
    print(f"allocated per frame, {name:<13} median {med(rows, 'AllocatedPerFrameMedian'):.0f} B, mean {med(rows, 'AllocatedPerFrameMean'):.1f} B,"
          f" frames allocating {med(rows, 'FramesAllocating'):.0f} of {med(rows, 'SteadyFrames'):.0f}")
print(f"peak working set with the bot playing {med(auto, 'PeakWorkingSetBytes') / 1e6:.1f} MB"
      f" ({med(auto, 'PeakWorkingSetBytes') / med(bare, 'PeakWorkingSetBytes'):.2f}x the bare window)")
print(f"first start (empty caches): first frame {first['FirstFrameMs']:.0f} ms, peak working set {first['PeakWorkingSetBytes'] / 1e6:.1f} MB")
PY
echo "runs kept in $out"
