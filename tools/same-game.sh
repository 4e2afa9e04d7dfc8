#!/usr/bin/env bash
# Same seed, same game. Runs the headless bot N times (default 10) at once on fresh data folders
# while the test suite loads the machine, then records one session and replays the recording on
# a fresh folder. Every run must leave the same "USER_DATA", the same "TRACKING_DATA" and the
# same analytics events (names and parameters; their times are left out).
#   tools/same-game.sh [runs] [seconds]      e.g. tools/same-game.sh 10 300
# Set SAME_GAME_NO_LOAD=1 to skip the test suite in the background.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
seconds=${2:-300}
seed=4
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if ! command -v jq >/dev/null 2>&1; then
  echo "This check reads the preference dump with jq; install jq first."
  exit 1
fi

work=$(mktemp -d)
load_pid=
cleanup() {
  if [ -n "$load_pid" ]; then kill "$load_pid" 2>/dev/null; wait "$load_pid" 2>/dev/null; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build src/Mintstack.Desktop -v quiet -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
if [ "${SAME_GAME_NO_LOAD:-0}" != 1 ]; then
  dotnet build tests/Mintstack.Tests -v quiet -nologo >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
fi
exe=(dotnet run --project src/Mintstack.Desktop --no-build --no-launch-profile --)

# What a run leaves that must not change: the profile, the play statistics, the event sequence.
fingerprint() {
  local data=$1
  "${exe[@]}" prefs dump --data-dir "$data" | jq -r '.USER_DATA, .TRACKING_DATA'
  sed -E 's/^\{"time":"[^"]*",//' "$data/analytics/events.jsonl"
}

if [ "${SAME_GAME_NO_LOAD:-0}" != 1 ]; then
  dotnet test tests/Mintstack.Tests --no-build >"$work/load.log" 2>&1 &
  load_pid=$!
fi

echo "Running $runs headless runs of --autoplay --seed $seed --seconds $seconds at once${load_pid:+, the test suite alongside}..."
pids=()
for i in $(seq 1 "$runs"); do
  "${exe[@]}" --headless --autoplay --seed "$seed" --seconds "$seconds" --data-dir "$work/run$i" >"$work/run$i.log" 2>&1 &
  pids+=($!)
done
status=0
for i in "${!pids[@]}"; do
  if ! wait "${pids[$i]}"; then echo "run $((i + 1)) failed:"; cat "$work/run$((i + 1)).log"; status=1; fi
done
[ "$status" -eq 0 ] || exit 1

if [ -n "$load_pid" ]; then
  if kill -0 "$load_pid" 2>/dev/null; then echo "The test suite was still running when the last run ended."; else echo "The test suite ended before the last run: $(grep -E '^(Passed|Failed)!' "$work/load.log" | cut -c1-60)"; fi
fi

for i in $(seq 1 "$runs"); do fingerprint "$work/run$i" >"$work/run$i.txt"; done
distinct=$(md5sum "$work"/run*.txt | awk '{print $1}' | sort -u | wc -l)
events=$(grep -c . "$work/run1/analytics/events.jsonl")
level=$("${exe[@]}" prefs dump --data-dir "$work/run1" | jq -r '.USER_DATA | fromjson | .level')
echo "$runs runs: $distinct distinct result(s); level $level, $events analytics events each."
if [ "$distinct" -ne 1 ]; then
  for f in "$work"/run*.txt; do
    if ! cmp -s "$f" "$work/run1.txt"; then echo "run1 against $(basename "$f" .txt):"; diff "$work/run1.txt" "$f" | head -20; break; fi
  done
  exit 1
fi

echo "Recording one session, then replaying it on a fresh data folder..."
"${exe[@]}" --headless --autoplay --seed "$seed" --seconds "$seconds" --data-dir "$work/rec" --record "$work/r.txt" >"$work/rec.log" 2>&1 || { cat "$work/rec.log"; exit 1; }
"${exe[@]}" --headless --seconds "$seconds" --script "$work/r.txt" --data-dir "$work/replay" >"$work/replay.log" 2>&1 || { cat "$work/replay.log"; exit 1; }
fingerprint "$work/rec" >"$work/rec.txt"
fingerprint "$work/replay" >"$work/replay.txt"
if ! cmp -s "$work/rec.txt" "$work/replay.txt"; then
  echo "The replay differs from the recording:"
  diff "$work/rec.txt" "$work/replay.txt" | head -20
  exit 1
fi

if ! cmp -s "$work/rec.txt" "$work/run1.txt"; then
  echo "The recorded run differs from the plain runs:"
  diff "$work/run1.txt" "$work/rec.txt" | head -20
  exit 1
fi

echo "Recording ($(grep -cE '^[0-9]' "$work/r.txt") input lines) and replay: the same game as the $runs runs."
echo "same game: ok"
