#!/usr/bin/env bash
# Fuzzes one loader (profile, settings, cache or content) with afl-fuzz for a number of seconds:
#   tools/Mintstack.Fuzz/fuzz.sh profile 600
# Needs afl++ (apt-get install afl++). Builds the harness, instruments the game's assemblies with
# SharpFuzz, runs afl-fuzz on the seeds and prints the figures; findings stay in the work folder.
set -euo pipefail
target=${1:?profile, settings, cache or content}
seconds=${2:-600}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
work=${FUZZ_WORK:-/tmp/mintstack-fuzz}
out="$work/bin"

if [ ! -x "$out/.instrumented" ]; then
  rm -rf "$out"
  dotnet publish "$here/Mintstack.Fuzz.csproj" -c Release -o "$out" --nologo -v quiet
  (cd "$root" && dotnet tool restore >/dev/null)
  for dll in Mintstack.Engine.dll Mintstack.Sdk.dll Mintstack.Game.dll Newtonsoft.Json.dll; do
    (cd "$root" && dotnet sharpfuzz "$out/$dll")
  done
  touch "$out/.instrumented" && chmod +x "$out/.instrumented"
fi

findings="$work/findings-$target"
rm -rf "$findings"
# The content target copies the content into the temp folder; each run gets its own.
export TMPDIR="$work/tmp-$target"
rm -rf "$TMPDIR" && mkdir -p "$TMPDIR"
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 MINTSTACK_CONTENT="$root/content"
afl-fuzz -i "$here/seeds/$target" -o "$findings" -t 10000 -m none -V "$seconds" -- dotnet "$out/Mintstack.Fuzz.dll" "$target" > "$work/afl-$target.log" 2>&1 || true

rm -rf "$TMPDIR"
stats="$findings/default/fuzzer_stats"
if [ ! -f "$stats" ]; then
  echo "afl-fuzz did not run; see $work/afl-$target.log"
  exit 1
fi

value() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
crashes=$(value saved_crashes)
hangs=$(value saved_hangs)
echo "Fuzz $target: $(value run_time) s, $(value execs_done) runs, $(value corpus_count) paths, $crashes crashes, $hangs hangs (findings in $findings)"
[ "$crashes" = 0 ] && [ "$hangs" = 0 ]
