#!/usr/bin/env bash
# Gives every type of src/Game its descriptive name and its folder, on a clean checkout of main
# (preflight.py first checks that the map still fits the code):
#   1. the renames of tools/Rename/names.tsv (one commit),
#   2. the moves of tools/Rename/moves.tsv, one folder per commit (git mv, so history follows),
#   3. the layer order of the folders in LayerOrderTests,
#   4. docs/GLOSSARY.md regenerated from the summaries,
# building the solution after each step and stopping at the first failure. The old and new names
# are written as markdown to $RENAMES_MD (default /tmp/renames.md), outside the repository.
#
#   tools/Rename/apply.sh            (from anywhere inside the repository)
set -euo pipefail
cd "$(git rev-parse --show-toplevel)"
out=${RENAMES_MD:-/tmp/renames.md}
here=tools/Rename
started=$(date +%s)

if [ -n "$(git status --porcelain)" ]; then
    echo "apply.sh: the work tree has changes; run it on a clean checkout" >&2
    exit 1
fi
base=$(git rev-parse HEAD)
python3 "$here/preflight.py"

step() { echo; echo "== $* ($(( $(date +%s) - started )) s)"; }
build() {
    if ! dotnet build Xiuxian.slnx -c Release -v q -nologo > /tmp/apply-build.log 2>&1; then
        grep -E ' error ' /tmp/apply-build.log | sort -u | head -40 >&2
        echo "apply.sh: the build failed after: $1 (full log /tmp/apply-build.log)" >&2
        exit 1
    fi
}
commit() { git add -A; if git diff --cached --quiet; then echo "nothing to commit for: $1"; else git commit -q -m "$1"; echo "committed: $1"; fi; }

step "restoring the solution and building the rename tool"
dotnet restore Xiuxian.slnx -v q > /tmp/apply-restore.log 2>&1 || { cat /tmp/apply-restore.log >&2; exit 1; }
dotnet build "$here" -c Release -v q -nologo > /tmp/apply-tool.log 2>&1 || { cat /tmp/apply-tool.log >&2; exit 1; }
tool=(dotnet "$here/bin/Release/net10.0/Rename.dll")
[ -f "${tool[1]}" ] || tool=(dotnet run --project "$here" -c Release --no-build --)

step "renaming the types"
"${tool[@]}" Xiuxian.slnx "$here/names.tsv"
build "the renames"
commit "Every type of the game has a name that says what it is; its summary keeps the game's own term"

step "moving the types to their folders"
mapfile -t folders < <(grep -v '^#' "$here/moves.tsv" | awk -F'\t' 'NF >= 2 && !seen[$2]++ { print $2 }')
for folder in "${folders[@]}"; do
    step "moving to src/Game/$folder"
    "${tool[@]}" move Xiuxian.slnx "$here/moves.tsv" --folder "$folder"
    build "the move to $folder"
    commit "The types of src/Game/$folder live in their own folder and namespace"
done

step "the layer order of the folders"
python3 "$here/layer_order.py" tests/Game.Tests/Architecture/LayerOrderTests.cs README.md
step "the glossary"
build "the layer order"
XIUXIAN_WRITE_GLOSSARY=1 dotnet test tests/Game.Tests -c Release --no-build -nologo -v q \
    --filter "FullyQualifiedName~GlossaryTests|FullyQualifiedName~LayerOrderTests|FullyQualifiedName~BattleOrderTests|FullyQualifiedName~ObjectNameTests" \
    > /tmp/apply-test.log 2>&1 || { tail -40 /tmp/apply-test.log >&2; echo "apply.sh: the architecture tests failed" >&2; exit 1; }
commit "The layer test holds the new folder order, and the glossary lists each term with its new type and file"

step "writing $out"
{
    echo "## Renamed types (old -> new)"
    echo
    echo "| Old | New | File |"
    echo "|---|---|---|"
    grep '^| `' docs/GLOSSARY.md | sed -E 's/^\| (`[^`]+`) \| (`[^`]+`) \| \[([^]]+)\].*/| \1 | \2 | \3 |/'
    echo
    echo "## Renamed and moved files"
    echo
    git diff --name-status -M "$base" HEAD -- src/Game | awk '$1 ~ /^R/ { print "- " $2 " -> " $3 }'
} > "$out"

step "done"
echo "apply.sh: $(git rev-list --count "$base"..HEAD) commits in $(( $(date +%s) - started )) s; the list is in $out"
