#!/usr/bin/env bash
# Every scene's frame at 1280x720 under a virtual screen (software GL), each in a fresh process of
# the release build: the scene's own frames, then the interleaved comparison (the bare replay and
# its ratio, the probed parts, the counts, shadows and extra views). Prints the host's lines, each
# led by the scene's name; a last line per scene says whether it met 8 ms median and 16 ms p99.
# SCENE@SPOT measures the story scene with its player stood at SPOT (--at): each story scene's
# busiest spot is in the default list, beside its start.
# Usage: bench/frame-times.sh [SCENE[@SPOT]...]   (default: every scene but the boot screen)
set -uo pipefail
cd "$(dirname "$0")/.."

scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(Menu ProvingGround Enemies Range Armoury Workshop PuzzleRoom Gameplay IconSheet House
    1stScene 2ndScene 3rdScene 4thScene
    "1stScene@-6,1,-12,-30" "2ndScene@0,1,-10,0" "3rdScene@0.5,1,-5,0" "4thScene@2,1,2,0")
frames=${FRAMES:-600}
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet publish -c Release src/Nightward.Desktop -o "$data/game" -v quiet -nologo >/dev/null || exit 1
host="$data/game/Nightward.dll"
for entry in "${scenes[@]}"; do
    scene="${entry%%@*}"
    at=()
    [ "$entry" != "$scene" ] && at=(--at "${entry#*@}")
    rm -rf "$data/run"
    out="$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$host" --scene "$scene" "${at[@]}" --bench --frames "$frames" --mute --data-dir "$data/run" 2>&1 | grep -v '^\[')"
    echo "$out" | sed "s/^/$entry run: /"
    # The scene's own frames: its first line is "SCENE: median X ms, p99 Y ms".
    echo "$out" | awk -v s="$scene" -v e="$entry" '$1 == s":" && $2 == "median" {
        verdict = ($3 + 0 < 8 && $6 + 0 < 16) ? "meets" : "misses"
        print e " run: " verdict " 8 ms median, 16 ms p99 (median " $3 " ms, p99 " $6 " ms)"; exit }'
done
