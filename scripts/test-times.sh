#!/usr/bin/env bash
# Rewrites tests/test-times.tsv, the seconds each test class took, from the trx files of the last
# `bash scripts/test.sh` (artifacts/test-results). scripts/test.sh cuts a sharded project's classes into shards by
# these times. Only the projects that run sharded are kept (the run lists them in artifacts/test-results/timed-projects);
# a project this run measured gets all its rows replaced (a class that is gone loses its row), the other projects'
# rows stay as they were.
#
# Their tests run one at a time, so a class's time is the time from the result before its test to its test's result,
# summed over its tests: it holds the class fixture's boot and the test's own frames, which is what a shard waits for.
set -euo pipefail
cd "$(dirname "$0")/.."

results=artifacts/test-results
table=tests/test-times.tsv
if [ ! -f "$results/timed-projects" ]; then
  echo "test-times.sh: $results/timed-projects is missing: run bash scripts/test.sh first" >&2
  exit 1
fi

measured=$(mktemp)
trap 'rm -f "$measured"' EXIT
for project in $(sort -u "$results/timed-projects"); do
  for trx in "$results/$project.trx" "$results/$project".[0-9]*.trx; do
    [ -f "$trx" ] || continue
    # Two passes over one file: the test definitions (after the results in a trx) give each test id its class.
    awk -v project="$project" '
      function seconds(t,   d, y, m, day, era, yoe, doy, doe, days) {
        # 2026-12-31T13:50:13.6402167+00:00: days since the epoch (civil calendar) and the time of day.
        y = substr(t, 1, 4) + 0; m = substr(t, 6, 2) + 0; day = substr(t, 9, 2) + 0
        if (m <= 2) y--
        era = int(y / 400); yoe = y - era * 400
        doy = int((153 * (m + (m > 2 ? -3 : 9)) + 2) / 5) + day - 1
        doe = yoe * 365 + int(yoe / 4) - int(yoe / 100) + doy
        days = era * 146097 + doe
        return days * 86400 + substr(t, 12, 2) * 3600 + substr(t, 15, 2) * 60 + substr(t, 18, 10)
      }
      function attr(line, name,   p, rest) {
        p = index(line, " " name "=\"")
        if (p == 0) return ""
        rest = substr(line, p + length(name) + 3)
        return substr(rest, 1, index(rest, "\"") - 1)
      }
      FNR == NR {
        if ($0 ~ /<UnitTest /) id = attr($0, "id")
        else if ($0 ~ /<TestMethod / && id != "") { class_of[id] = attr($0, "className"); id = "" }
        next
      }
      /<UnitTestResult / {
        end = attr($0, "endTime"); d = attr($0, "duration")
        if (end == "") next
        n++; test[n] = attr($0, "testId"); ends[n] = seconds(end)
        own[n] = substr(d, 1, 2) * 3600 + substr(d, 4, 2) * 60 + substr(d, 7) 
      }
      END {
        # In the order the results came: each takes the time since the one before (the first: its own duration).
        for (i = 1; i <= n; i++) order[i] = i
        for (i = 2; i <= n; i++) { k = order[i]; for (j = i - 1; j >= 1 && ends[order[j]] > ends[k]; j--) order[j + 1] = order[j]; order[j + 1] = k }
        for (i = 1; i <= n; i++) {
          k = order[i]
          spent = i == 1 ? own[k] : ends[k] - ends[order[i - 1]]
          c = class_of[test[k]]
          if (c != "") total[c] += spent
        }
        for (c in total) printf "%s\t%s\t%.1f\n", project, c, total[c]
      }' "$trx" "$trx" >>"$measured"
  done
done

if [ ! -s "$measured" ]; then
  echo "test-times.sh: no results of a sharded project in $results" >&2
  exit 1
fi

kept=$(mktemp)
trap 'rm -f "$measured" "$kept"' EXIT
if [ -f "$table" ]; then
  awk -F'\t' 'FILENAME == ARGV[1] { seen[$1] = 1; next } $0 !~ /^#/ && !($1 in seen)' "$measured" "$table" >"$kept"
fi
{
  echo "# Seconds each test class took in the last run (bash scripts/test-times.sh rewrites this from artifacts/test-results);"
  echo "# scripts/test.sh cuts the sharded projects into shards by them. project<TAB>class<TAB>seconds"
  sort -t$'\t' -k1,1 -k2,2 "$kept" "$measured"
} >"$table.new"
mv "$table.new" "$table"
echo "test-times.sh: $(grep -vc '^#' "$table") classes in $table"
