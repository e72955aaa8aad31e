#!/usr/bin/env bash
# Every scene's load from the menu, cold then warm, each in a fresh process of the release build
# under a virtual screen; the boot scene's first frame from process start. Prints the host's lines.
# Usage: bench/scene-loads.sh [SCENE...]   (default: every scene the menu can lead to)
set -uo pipefail
cd "$(dirname "$0")/.."

scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(ProvingGround Enemies Range 1stScene 2ndScene 3rdScene 4thScene)
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
# The release build as a player gets it: published, compiled ahead of time.
dotnet publish -c Release src/Nightward.Desktop -o "$data/game" -v quiet -nologo >/dev/null || exit 1
host="$data/game/Nightward.dll"
for scene in "${scenes[@]}"; do
    rm -rf "$data/run"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$host" --load-from-menu "$scene" --bench --mute --data-dir "$data/run" 2>&1 \
        | grep -E "^(Scene load|Modelled meshes|Process start to first frame|Window open to first frame)" \
        | sed "s/^/$scene run: /"
done
